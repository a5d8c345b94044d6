using System.Globalization;
using System.Text;

namespace Tracelet.Platform.Storage;

/// <summary>
/// The problems found in one file, counted by kind with the first few of each kind as
/// examples, so that any number of them reads as one short line.
/// </summary>
internal sealed class ProblemTally
{
    /// <summary>How many examples of one kind the line quotes.</summary>
    public const int ExamplesPerKind = 4;

    private readonly List<Kind> kinds = [];

    public int Count { get; private set; }

    /// <summary>Counts one problem; <paramref name="example"/> builds its description, and only for the first few of its kind.</summary>
    public void Add(string singular, string plural, Func<string> example)
    {
        var kind = kinds.Find(k => k.Singular == singular);
        if (kind is null)
        {
            kind = new Kind(singular, plural);
            kinds.Add(kind);
        }

        kind.Count++;
        Count++;
        if (kind.Examples.Count < ExamplesPerKind)
        {
            kind.Examples.Add(example());
        }
    }

    /// <summary>"2 values of the wrong type ('a' in 'int' holds a text "x"; 'b' ...); 1 unknown section ('c')".</summary>
    public string Describe()
    {
        var line = new StringBuilder();
        foreach (var kind in kinds)
        {
            if (line.Length > 0)
            {
                line.Append("; ");
            }

            line.Append(CultureInfo.InvariantCulture, $"{kind.Count} {(kind.Count == 1 ? kind.Singular : kind.Plural)} (");
            line.AppendJoin("; ", kind.Examples);
            if (kind.Count > kind.Examples.Count)
            {
                line.Append(CultureInfo.InvariantCulture, $"; and {kind.Count - kind.Examples.Count} more");
            }

            line.Append(')');
        }

        return line.ToString();
    }

    private sealed class Kind(string singular, string plural)
    {
        public string Singular { get; } = singular;

        public string Plural { get; } = plural;

        public int Count { get; set; }

        public List<string> Examples { get; } = [];
    }
}
