using System.Globalization;

namespace Tracelet.Platform.Interface;

/// <summary>
/// A text in a canvas rectangle. Labels that change often can be set from a number, which
/// formats into a kept buffer and allocates nothing.
/// </summary>
public sealed class Text : Graphic
{
    private char[] characters = [];
    private int length;
    private string? content = string.Empty;

    public Text()
    {
        Color = Rendering.Color.Black;
        RaycastTarget = false;
    }

    public string Content
    {
        get => content ??= new string(characters, 0, length);
        set
        {
            value ??= string.Empty;
            if (content is not null && string.Equals(content, value, StringComparison.Ordinal))
            {
                return;
            }

            SetCharacters(value);
            content = value;
        }
    }

    public ReadOnlySpan<char> Characters => characters.AsSpan(0, length);

    /// <summary>Size in canvas units (the height of a line before the canvas scale).</summary>
    public float FontSize { get; set; } = 40f;

    public Alignment Alignment { get; set; } = Alignment.Center;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Counts content changes, so a backend re-encodes only when it changed.</summary>
    public int Version { get; private set; }

    /// <summary>Shows a whole number, with an optional prefix and suffix, without allocating.</summary>
    public void SetNumber(long value, string? prefix = null, string? suffix = null)
    {
        Span<char> buffer = stackalloc char[64];
        var at = 0;
        if (prefix is not null && prefix.Length <= 20)
        {
            prefix.AsSpan().CopyTo(buffer);
            at = prefix.Length;
        }

        value.TryFormat(buffer[at..], out var written, default, CultureInfo.InvariantCulture);
        at += written;
        if (suffix is not null && suffix.Length <= 20)
        {
            suffix.AsSpan().CopyTo(buffer[at..]);
            at += suffix.Length;
        }

        if (content is null && buffer[..at].SequenceEqual(Characters))
        {
            return;
        }

        SetCharacters(buffer[..at]);
        content = null;
    }

    protected internal override void OnCreate() => characters = (char[])characters.Clone();

    private void SetCharacters(ReadOnlySpan<char> text)
    {
        if (characters.Length < text.Length)
        {
            characters = new char[Math.Max(text.Length, 16)];
        }

        text.CopyTo(characters);
        length = text.Length;
        Version++;
    }
}
