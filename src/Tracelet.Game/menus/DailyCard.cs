using System.Globalization;
using Tracelet.Platform.Interface;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>The Daily card of the game select screen: today's date and state and the streak of days won in a row; tapping it plays today's board.</summary>
public sealed class DailyCard : Component
{
    public Text? tDate;
    public Text? tState;
    public Text? tStreak;

    public void Play()
    {
        AudioManager.instance?.PlaySound(AudioClipType.LevelStart);
        FreshPlay.StartDaily();
    }

    protected override void OnEnable()
    {
        var today = FreshPlay.Today(Engine);
        var won = FreshRecords.WonDays(Engine.Preferences, Engine.Log);
        var texts = LocalizationStore.Instance;
        tDate?.Content = string.Format(CultureInfo.InvariantCulture, texts.GetText("fresh.daily_caption"), today.ToString("d MMMM", CultureInfo.InvariantCulture));
        tState?.Content = texts.GetText(won.Contains(today) ? "fresh.daily_won" : "fresh.daily_open");
        tStreak?.Content = string.Format(CultureInfo.InvariantCulture, texts.GetText("fresh.streak"), FreshRecords.Streak(won, today));
    }
}
