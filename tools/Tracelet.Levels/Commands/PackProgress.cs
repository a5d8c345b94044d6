using Tracelet.Game.Board;

namespace Tracelet.Levels.Commands;

/// <summary>
/// How far a long run over the packs has come, on the error stream so that standard output keeps
/// only the table: a line per pack, or on a terminal one bar redrawn in place.
/// </summary>
internal sealed class PackProgress
{
    private const int BarWidth = 20;

    // Short enough that the bar never wraps, since a wrapped line cannot be redrawn with a carriage return.
    private const int MaxLine = 79;

    private readonly TextWriter writer;
    private readonly bool terminal;
    private readonly int total;
    private int started;
    private int shown;

    public PackProgress(TextWriter writer, bool terminal, int total)
    {
        this.writer = writer;
        this.terminal = terminal;
        this.total = total;
    }

    /// <summary>Says that the next pack is being worked on.</summary>
    public void Start(string pack)
    {
        var index = started++;
        var step = $"pack {index + 1} of {total}: {PrintableText.Escape(pack)}";
        if (!terminal)
        {
            writer.WriteLine($"measuring {step}");
            writer.Flush();
            return;
        }

        var filled = BarWidth * index / Math.Max(1, total);
        var line = $"[{new string('#', filled)}{new string('-', BarWidth - filled)}] {step}";
        line = line.Length <= MaxLine ? line : line[..(MaxLine - 3)] + "...";
        writer.Write("\r" + line.PadRight(shown));
        writer.Flush();
        shown = line.Length;
    }

    /// <summary>Takes the bar away, before a line of the table goes to a terminal it may share, and at the end.</summary>
    public void Clear()
    {
        if (shown > 0)
        {
            writer.Write("\r" + new string(' ', shown) + "\r");
            writer.Flush();
            shown = 0;
        }
    }
}
