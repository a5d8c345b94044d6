using System.Globalization;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>
/// The win panel's own content: the level just won and the time it took, how far the pack is done,
/// and where the next control leads (the pack select after a pack's last level).
/// </summary>
public sealed class WinSummary : Component
{
    public Text? tLevel;
    public Text? tPackProgress;
    public Image? iProgress;
    public Text? tNext;

    // The win check recorded the level before the popup opened.
    protected override void OnEnable()
    {
        if (FreshPlay.IsActive)
        {
            var (won, progress) = FreshPlay.Summary();
            tLevel?.Content = won;
            tPackProgress?.Content = progress;
            iProgress?.FillAmount = 1f;
            return;
        }

        if (tLevel is not null)
        {
            var seconds = (int)Math.Round(Board.TraceletGameplayControl.instance?.levelSeconds ?? 0);
            var took = string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
            tLevel.Content = string.Format(CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("win.level"), GameManager.currentPackType, GameManager.currentLevel, took);
        }

        var pack = GameManager.currentPackModule;
        if (tNext is not null)
        {
            // The last level of a pack leads back to the packs: the button says so.
            var key = pack is not null && GameManager.currentLevel >= pack.LevelsCount ? "win.packs" : "win.next";
            if (tNext.GetComponent<LocalizationText>() is { } words)
            {
                words.key = key;
            }

            tNext.Content = LocalizationStore.Instance.GetText(key);
        }

        var total = pack?.LevelsCount ?? 0;
        var record = GameManager.dataSaveDict is { } records && records.TryGetValue(GameManager.currentGameName, out var saved) ? saved : null;
        var passed = pack is null ? 0 : GameManager.CountPassed(record, pack);

        if (iProgress is not null)
        {
            iProgress.FillAmount = total > 0 ? (float)passed / total : 0f;
        }

        if (tPackProgress is not null)
        {
            tPackProgress.Content = string.Format(CultureInfo.InvariantCulture, LocalizationStore.Instance.GetText("win.pack_progress"), passed, total);
        }
    }
}
