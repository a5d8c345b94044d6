using System.Globalization;
using Tracelet.Boards.Generation;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;

namespace Tracelet.Game;

/// <summary>
/// What the player has won beyond the packs, under preference keys of their own: a count of
/// endless boards per difficulty, and the days whose daily board was won (dates, comma
/// separated). A value that cannot be read is logged, kept aside under a key of its own and
/// read as nothing, so nothing the player had is lost.
/// </summary>
public static class FreshRecords
{
    public const string DailyWonKey = "daily.won";

    public static IReadOnlyList<string> Keys { get; } = [.. Enum.GetValues<Difficulty>().Select(EndlessKey), DailyWonKey];

    public static string EndlessKey(Difficulty difficulty) => "endless.won." + difficulty;

    public static int EndlessWon(PreferenceStore preferences, Difficulty difficulty)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        return Math.Max(0, preferences.GetInt(EndlessKey(difficulty)));
    }

    public static void AddEndlessWin(PreferenceStore preferences, Difficulty difficulty)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var won = EndlessWon(preferences, difficulty);
        preferences.SetInt(EndlessKey(difficulty), won == int.MaxValue ? won : won + 1);
        preferences.Flush();
    }

    /// <summary>The days won, read from the store; entries that are not dates are logged and kept aside.</summary>
    public static SortedSet<DateOnly> WonDays(PreferenceStore preferences, DebugLog log)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(log);
        var days = new SortedSet<DateOnly>();
        var text = preferences.GetString(DailyWonKey);
        var bad = 0;
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (DateOnly.TryParseExact(part, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            {
                days.Add(day);
            }
            else
            {
                bad++;
            }
        }

        if (bad > 0 && !preferences.HasKey(DailyWonKey + ".unreadable"))
        {
            preferences.SetString(DailyWonKey + ".unreadable", text);
            log.Error($"FreshRecords: {bad} entries of '{DailyWonKey}' are not dates (YYYY-MM-DD); the text is kept under '{DailyWonKey}.unreadable'.");
        }

        return days;
    }

    public static void AddWonDay(PreferenceStore preferences, DebugLog log, DateOnly day)
    {
        var days = WonDays(preferences, log);
        if (days.Add(day))
        {
            preferences.SetString(DailyWonKey, string.Join(',', days.Select(d => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture))));
        }

        preferences.Flush();
    }

    /// <summary>Days won in a row up to today, or up to yesterday while today's board is still open.</summary>
    public static int Streak(IReadOnlySet<DateOnly> won, DateOnly today)
    {
        ArgumentNullException.ThrowIfNull(won);
        var day = won.Contains(today) ? today : today.AddDays(-1);
        var streak = 0;
        while (won.Contains(day))
        {
            streak++;
            day = day.AddDays(-1);
        }

        return streak;
    }
}
