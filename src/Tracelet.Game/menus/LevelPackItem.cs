/*
 * Assigning a pack to the entry fills its name, bar and percentage from the current game's saved
 * record; choosing the entry then publishes that pack through GameManager's static state and opens
 * level select. The figures are worked out only on assignment, so later progress shows once the
 * pack is assigned again.
 */
using System.Globalization;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>One pack's entry on the pack select screen: its name, a progress bar and the share done.</summary>
public sealed class LevelPackItem : Component
{
    public Text? tPackName;
    public Text? tPercentCompleted;
    public Image? iProgress;
    private LevelPackModule? _levelPack;
    public int id;

    /// <summary>
    /// Set GameManager.currentGameName first, as it picks the record counted here. Null clears the
    /// pack but leaves the old texts and bar.
    /// </summary>
    public LevelPackModule? levelPack
    {
        get => _levelPack;
        set
        {
            _levelPack = value;
            if (value is null)
            {
                return;
            }

            if (tPackName is not null)
            {
                tPackName.Content = value.packType.ToString();
            }

            var record = GameManager.dataSaveDict is { } records && records.TryGetValue(GameManager.currentGameName, out var saved) ? saved : null;
            var passed = GameManager.CountPassed(record, value);

            // A pack without levels would divide by zero; it shows an empty bar and 0%.
            var ratio = value.LevelsCount > 0 ? (float)passed / value.LevelsCount : 0f;
            if (iProgress is not null)
            {
                iProgress.FillAmount = ratio;
            }

            if (tPercentCompleted is not null)
            {
                // Halves go to the even number: 1 of 8 passed gives 12.5 and shows 12%, 3 of 8
                // gives 37.5 and shows 38%.
                var percent = MathF.Round(ratio * 100f, MidpointRounding.ToEven);
                tPercentCompleted.Content = string.Concat(percent.ToString(CultureInfo.InvariantCulture), "%");
            }
        }
    }

    public void GotoSelectLevel()
    {
        if (_levelPack is null)
        {
            return;
        }

        // The selection is stored before the window opens, so code run by the opening already
        // finds it.
        GameManager.currentPackType = _levelPack.packType;
        GameManager.currentPackName = tPackName?.Content ?? _levelPack.packType.ToString();
        GameManager.currentPackModule = _levelPack;
        GameManager.gameState = GameState.SELECT_LEVEL;
        WindowManager.OpenWindow(WindowName.GW_LEVEL_SELECT);
    }
}
