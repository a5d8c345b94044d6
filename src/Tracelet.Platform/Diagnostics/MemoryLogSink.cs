/*
 * Appends each line with its level to a list under one lock, which the readers also take, so
 * writing and reading may happen on different threads.
 */
namespace Tracelet.Platform.Diagnostics;

/// <summary>Keeps every line in memory; tests read it to check what was reported.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly Lock gate = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                // Copied under the lock, so a later Write cannot disturb a caller still
                // enumerating the result.
                return lines.Select(l => l.Message).ToList();
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            lines.Add((level, message));
        }
    }

    /// <summary>
    /// Case-sensitive, and searches a fresh snapshot of the messages alone, without their levels.
    /// </summary>
    public bool Contains(string fragment) => Lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public int Count(LogLevel level)
    {
        lock (gate)
        {
            return lines.Count(l => l.Level == level);
        }
    }
}
