using System.Globalization;
using System.Text;

namespace Tracelet.Platform.Diagnostics;

/// <summary>
/// Text read from a file, made fit for one log line: control and format characters and lone
/// surrogates written as escapes (so a damaged file cannot move the cursor or recolour a
/// terminal), and long texts cut to a short excerpt that says how long the whole was.
/// </summary>
public static class LogText
{
    /// <summary>How many characters of a text an excerpt keeps.</summary>
    public const int ExcerptLength = 24;

    /// <summary>The text with \t, \n, \r, and \uNNNN for other control and format characters and lone surrogates.</summary>
    public static string Escape(string text)
    {
        var i = 0;
        while (i < text.Length && !IsUnsafe(text, i))
        {
            i += char.IsHighSurrogate(text[i]) ? 2 : 1;
        }

        if (i >= text.Length)
        {
            return text;
        }

        var escaped = new StringBuilder(text.Length + 16).Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            if (!IsUnsafe(text, i))
            {
                escaped.Append(text[i]);
                if (char.IsHighSurrogate(text[i]))
                {
                    escaped.Append(text[++i]);
                }

                continue;
            }

            escaped.Append(text[i] switch
            {
                '\t' => "\\t",
                '\n' => "\\n",
                '\r' => "\\r",
                _ => string.Create(CultureInfo.InvariantCulture, $"\\u{(int)text[i]:X4}"),
            });
        }

        return escaped.ToString();
    }

    /// <summary>The start of the text, escaped and in quotes; when cut, "..." and the whole length follow, so a megabyte costs one short line.</summary>
    public static string Excerpt(string text, string quote = "\"")
    {
        if (text.Length <= ExcerptLength)
        {
            return $"{quote}{Escape(text)}{quote}";
        }

        // Never cut between the two halves of a pair: the lone half would print as an escape.
        var cut = char.IsHighSurrogate(text[ExcerptLength - 1]) ? ExcerptLength - 1 : ExcerptLength;
        return string.Create(CultureInfo.InvariantCulture, $"{quote}{Escape(text[..cut])}...{quote} ({text.Length} characters)");
    }

    /// <summary>An exception's message for the middle of a line: escaped, without its closing full stop.</summary>
    public static string Reason(Exception exception) => Escape(exception.Message).TrimEnd('.', ' ');

    /// <summary>Whether the character at <paramref name="i"/> must be escaped; a surrogate that starts a whole pair need not.</summary>
    private static bool IsUnsafe(string text, int i)
    {
        var c = text[i];
        if (char.IsSurrogate(c))
        {
            return !(char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]));
        }

        return char.GetUnicodeCategory(c) is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
    }
}
