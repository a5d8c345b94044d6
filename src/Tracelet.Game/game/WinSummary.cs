using System.Globalization;
using Tracelet.Game.Menus;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game;

/// <summary>The win panel's own content: the level just won and how far the pack is done.</summary>
public sealed class WinSummary : Component
{
    public Text? tLevel;
    public Text? tPackProgress;
    public Image? iProgress;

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
            tLevel.Content = string.Concat(GameManager.currentPackType.ToString(), " ", GameManager.currentLevel.ToString(CultureInfo.InvariantCulture));
        }

        var pack = GameManager.currentPackModule;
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
