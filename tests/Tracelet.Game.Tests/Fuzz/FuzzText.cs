using System.Text;
using CsCheck;

namespace Tracelet.Game.Tests.Fuzz;

/// <summary>
/// Texts that a damaged or hostile data file could hold: random bytes read as text three ways,
/// random UTF-16 (lone surrogates and control characters included), good texts with a few
/// edits made of pieces that readers trip on, and one piece repeated into a very long text.
/// </summary>
internal static class FuzzText
{
    /// <summary>How many inputs each reader gets: TRACELET_FUZZ_ITER, or a number that keeps the default run quick.</summary>
    public static long Iterations =>
        long.TryParse(Environment.GetEnvironmentVariable("TRACELET_FUZZ_ITER"), out var n) && n > 0 ? n : 25_000;

    /// <summary>Random bytes as a file reader would give them: UTF-8 with replacement characters, Latin-1, or U+DC80 stand-ins for bytes that are not UTF-8.</summary>
    public static Gen<string> Bytes { get; } = Gen.Select(Gen.Byte.Array[0, 400], Gen.Int[0, 2], (bytes, how) => how switch
    {
        0 => Encoding.UTF8.GetString(bytes),
        1 => Encoding.Latin1.GetString(bytes),
        _ => new string([.. bytes.Select(b => b < 0x80 ? (char)b : (char)(0xDC00 + b))]),
    });

    /// <summary>Any UTF-16 code units: lone surrogates, controls, format characters.</summary>
    public static Gen<string> Chars { get; } = Gen.Char.Array[0, 200].Select(chars => new string(chars));

    /// <summary>One of the seeds with one to six edits: a piece inserted, a range cut, replaced or doubled, the text cut short, a code unit put in.</summary>
    public static Gen<string> Edited(IReadOnlyList<string> seeds, IReadOnlyList<string> pieces) =>
        Gen.Select(Gen.Int[0, seeds.Count - 1], Gen.UInt.Array[3, 18], (seed, program) => Edit(seeds[seed], pieces, program));

    /// <summary>A piece repeated up to the given number of times, alone or after a seed: long lines and long lists.</summary>
    public static Gen<string> Long(IReadOnlyList<string> seeds, IReadOnlyList<string> pieces, int times = 20_000) =>
        Gen.Select(Gen.Int[0, seeds.Count - 1], Gen.Int[0, pieces.Count - 1], Gen.Int[1, times], Gen.Bool, (seed, piece, times, alone) =>
            (alone ? string.Empty : seeds[seed]) + string.Concat(Enumerable.Repeat(pieces[piece], times)));

    private static string Edit(string text, IReadOnlyList<string> pieces, uint[] program)
    {
        var s = new StringBuilder(text);
        for (var i = 0; i + 2 < program.Length; i += 3)
        {
            var (op, at, arg) = (program[i] % 7, (int)(program[i + 1] % (uint)(s.Length + 1)), program[i + 2]);
            var piece = pieces[(int)(arg % (uint)pieces.Count)];
            var length = Math.Min(s.Length - at, (int)(arg % 9));
            switch (op)
            {
                case 0:
                    s.Insert(at, piece);
                    break;
                case 1:
                    s.Remove(at, length);
                    break;
                case 2:
                    s.Remove(at, length).Insert(at, piece);
                    break;
                case 3:
                    s.Insert(at, s.ToString(at, length));
                    break;
                case 4:
                    s.Length = at;
                    break;
                case 5:
                    s.Insert(at, (char)(arg >> 16));
                    break;
                default:
                    s.Insert(at, piece).Insert(at, piece);
                    break;
            }
        }

        return s.ToString();
    }
}
