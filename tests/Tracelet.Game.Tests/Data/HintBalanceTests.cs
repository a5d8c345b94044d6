/*
 * Checks the hint balance that GameDefine holds against the preference store behind it, at
 * start-up and on each write. Two tests use a store in memory or the driver's own; the last opens
 * one on a file in a temporary folder, which Dispose removes.
 */
namespace Tracelet.Game.Tests.Data;

public sealed class HintBalanceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-hints-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_first_run_has_twenty_hints_and_stores_them_at_once()
    {
        var game = GameDriver.Compose();

        Assert.Equal(20, GameDefine.hintCount);
        // The fallback of -1 tells a balance that was really stored from a key that is absent.
        Assert.Equal(20, game.Engine.Preferences.GetInt("HintCount", -1));
        Assert.Equal(60, game.Engine.Clock.TargetFrameRate);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 7)]
    [InlineData(-5, 0)]
    public void The_stored_balance_is_loaded_and_written_back_and_a_negative_one_leaves_zero(int stored, int balance)
    {
        var preferences = Platform.Storage.PreferenceStore.InMemory(new Platform.Diagnostics.DebugLog { WritesToStandardError = false });
        preferences.SetInt("HintCount", stored);

        var game = GameDriver.Compose(preferences);

        Assert.Equal(balance, GameDefine.hintCount);
        // A stored -5 gives a balance of 0 but stays -5 in the store, because a refused negative
        // value is not written back.
        Assert.Equal(stored < 0 ? stored : balance, game.Engine.Preferences.GetInt("HintCount"));
    }

    [Fact]
    public void A_negative_write_changes_nothing_and_an_unchanged_one_still_stores_and_tells()
    {
        var store = Platform.Storage.PreferenceStore.Open(Path.Combine(folder, "preferences.json"), new Platform.Diagnostics.DebugLog { WritesToStandardError = false });
        var game = GameDriver.Compose(store);
        var told = 0;
        GameDefine.instance!.OnHintCountChange += () => told++;
        var flushes = game.Engine.Preferences.FlushCount;

        // Refused outright: no change, no event and no flush, whereas writing the current 20 again
        // below raises the event and flushes once.
        GameDefine.hintCount = -1;
        Assert.Equal((20, 0, flushes), (GameDefine.hintCount, told, game.Engine.Preferences.FlushCount));

        GameDefine.hintCount = 20;
        Assert.Equal((20, 1, flushes + 1), (GameDefine.hintCount, told, game.Engine.Preferences.FlushCount));
    }
}
