namespace Tracelet.Tests.Window;

/// <summary>
/// What the roads through the real window share: a preference file of their own, the progress
/// two won Beginner levels leave, and the keys that play a level. Each road is a class of its
/// own, so the two run side by side.
/// </summary>
public abstract class MenuRoad : IDisposable
{
    protected const string Record = """{"beginner":[1,2],"medium":[],"expert":[],"master":[]}""";
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-menus-").FullName;

    protected string Prefs => Path.Combine(folder, "preferences.json");

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private protected static IEnumerable<string> Arrows(PlayScreenProbe level)
    {
        for (var i = 1; i < level.Solution.Count; i++)
        {
            yield return (level.Solution[i] - level.Solution[i - 1]) switch
            {
                1 => "Right",
                -1 => "Left",
                var d when d > 0 => "Down",
                _ => "Up",
            };
        }
    }

    private protected static void Keys(RunningGame game, params string[] keys) => game.Xdotool(["key", "--delay", "80", .. keys]);
}
