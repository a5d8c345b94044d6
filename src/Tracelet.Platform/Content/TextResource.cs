namespace Tracelet.Platform.Content;

/// <summary>A packaged text loaded by path; release it once its text has been taken.</summary>
public sealed class TextResource
{
    private string? text;

    internal TextResource(string path, string text)
    {
        Path = path;
        this.text = text;
    }

    public string Path { get; }

    public bool IsReleased => text is null;

    /// <summary>The text; empty once released.</summary>
    public string Text => text ?? string.Empty;

    public void Release() => text = null;
}
