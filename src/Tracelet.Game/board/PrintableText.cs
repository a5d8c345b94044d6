using System.Globalization;
using System.Text;

namespace Tracelet.Game.Board;

/// <summary>
/// Text from a data file made safe to print in a message: control and format characters and lone
/// surrogates written as escapes, so a damaged file cannot move the cursor or recolour a terminal.
/// For reading, not for a round trip: backslashes and quotes stay as they are, so escaping twice
/// changes nothing.
/// </summary>
public static class PrintableText
{
    /// <summary>How many characters of a bad value a message quotes.</summary>
    public const int ExcerptLength = 24;

    /// <summary>
    /// The text with \t, \n, \r, \uNNNN for other control and format characters and lone surrogates,
    /// and \xNN for U+DC80 to U+DCFF: the stand-ins a reader leaves for bytes that are not UTF-8.
    /// </summary>
    public static string Escape(string text)
    {
        if (!NeedsEscape(text))
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                escaped.Append(c).Append(text[++i]);
            }
            else if (!IsUnsafe(c))
            {
                escaped.Append(c);
            }
            else
            {
                escaped.Append(c switch
                {
                    '\t' => "\\t",
                    '\n' => "\\n",
                    '\r' => "\\r",
                    >= '\uDC80' and <= '\uDCFF' => string.Create(CultureInfo.InvariantCulture, $"\\x{c - 0xDC00:X2}"),
                    _ => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}"),
                });
            }
        }

        return escaped.ToString();
    }

    /// <summary>
    /// The start of the text, escaped and (unless it is JSON that brings its own) in quotes; when it is
    /// cut, "..." and the whole length follow, so a 100 KB field costs one short line.
    /// </summary>
    public static string Excerpt(string text, bool quote = true)
    {
        var q = quote ? "\"" : string.Empty;
        if (text.Length <= ExcerptLength)
        {
            return $"{q}{Escape(text)}{q}";
        }

        // Never cut between the two halves of a pair: the lone half would print as an escape.
        var cut = char.IsHighSurrogate(text[ExcerptLength - 1]) ? ExcerptLength - 1 : ExcerptLength;
        return string.Create(CultureInfo.InvariantCulture, $"{q}{Escape(text[..cut])}...{q} ({text.Length} characters)");
    }

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
        {
            if (IsUnsafe(c) || char.IsSurrogate(c))
            {
                return true;
            }
        }

        return false;
    }

    // Paired surrogates are handled by the caller; a surrogate reaching here is alone.
    private static bool IsUnsafe(char c) => char.GetUnicodeCategory(c) is UnicodeCategory.Control
        or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
        or UnicodeCategory.Surrogate;
}
