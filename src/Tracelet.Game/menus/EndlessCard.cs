using System.Globalization;
using Tracelet.Boards.Generation;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>The Endless card of the game select screen: a chip per difficulty with the boards won at it; a chip starts endless boards of its difficulty.</summary>
public sealed class EndlessCard : Component
{
    /// <summary>The count line of each difficulty's chip, Beginner first.</summary>
    public Text[] tWon = [];

    public Button[] bChips = [];

    public void Play(Difficulty difficulty)
    {
        AudioManager.instance?.PlaySound(AudioClipType.LevelStart);
        FreshPlay.StartEndless(difficulty);
    }

    protected override void OnEnable()
    {
        FreshBoards.instance?.StartMaking();
        var format = LocalizationStore.Instance.GetText("fresh.chip_won");
        for (var i = 0; i < tWon.Length; i++)
        {
            tWon[i].Content = string.Format(CultureInfo.InvariantCulture, format, FreshRecords.EndlessWon(Engine.Preferences, (Difficulty)i));
        }
    }
}
