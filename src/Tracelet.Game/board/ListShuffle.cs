namespace Tracelet.Game.Board;

public static class ListShuffle
{
    /// <summary>Fisher–Yates from the end, drawing from the engine's random source; lists of 0 or 1 draw nothing.</summary>
    public static void Shuffle<T>(IList<T> list)
    {
        var n = list.Count;
        if (n <= 1)
        {
            return;
        }

        var random = GameRun.Current.Engine.Random;
        while (n > 1)
        {
            var k = random.Range(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
