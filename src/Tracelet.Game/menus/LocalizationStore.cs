using Tracelet.Game.Board;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Scene;

namespace Tracelet.Game.Menus;

/// <summary>
/// The language table: lines of key=text in the packaged resource named after the language,
/// read once, on first use. A key the table lacks reads as itself.
/// </summary>
public sealed class LocalizationStore
{
    public const string LanguageEnglish = "English";

    [ThreadStatic]
    internal static LocalizationStore? current;

    private readonly string language;
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    private LocalizationStore(string language, string? table, DebugLog? log)
    {
        this.language = language;
        if (table is null)
        {
            log?.Error($"Localisation: there is no language table '{language}'; every text shows its key.");
            return;
        }

        Read(table, log);
    }

    /// <summary>The one store of the run, created and loaded from the packaged table on first use.</summary>
    public static LocalizationStore Instance
    {
        get
        {
            if (current is null)
            {
                var engine = GameRun.Current.Engine;
                var resource = engine.Resources?.LoadText(LanguageEnglish);
                current = new LocalizationStore(LanguageEnglish, resource?.Text, engine.Log);
                resource?.Release();
            }

            return current;
        }
    }

    public string Language => language;

    public int Count => texts.Count;

    /// <summary>A store read from a given table, for checking tables.</summary>
    public static LocalizationStore FromTable(string table, DebugLog? log = null) => new(LanguageEnglish, table, log);

    /// <summary>The table's text for a key, or the key itself when the table has none.</summary>
    public string GetText(string key) => texts.TryGetValue(key, out var text) ? text : key;

    public bool Has(string key) => texts.ContainsKey(key);

    /// <summary>
    /// Lines split at line feeds; a line is an entry when it splits at "=" into exactly two
    /// pieces, nothing trimmed, so an empty key is a key. One carriage return at a line's end is
    /// dropped, or a table saved with CR LF line ends would show a stray one after every text.
    /// </summary>
    private void Read(string table, DebugLog? log)
    {
        foreach (var raw in table.Split('\n'))
        {
            var line = raw.EndsWith('\r') ? raw[..^1] : raw;
            var pieces = line.Split('=');
            if (pieces.Length != 2)
            {
                continue;
            }

            if (!texts.TryAdd(pieces[0], pieces[1]))
            {
                log?.Warning($"Localisation: the key {PrintableText.Excerpt(pieces[0])} is in the table twice; the first text is kept.");
            }
        }
    }
}
