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

    // Runs after the popup recorded the level, since the popup's component comes first on the object tree.
    protected override void OnEnable()
    {
        if (tLevel is not null)
        {
            tLevel.Content = string.Concat(GameManager.currentPackType.ToString(), " ", GameManager.currentLevel.ToString(CultureInfo.InvariantCulture));
        }

        var total = GameManager.currentPackModule?.LevelsCount ?? 0;
        var passed = 0;
        if (GameManager.dataSaveDict is not null && GameManager.dataSaveDict.TryGetValue(GameManager.currentGameName, out var record))
        {
            passed = record.ListFor(GameManager.currentPackType)?.Count ?? 0;
        }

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
