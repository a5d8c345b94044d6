using System.Globalization;
using System.Text;
using CsCheck;
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;
using Xunit.Abstractions;

namespace Tracelet.Platform.Tests;

/// <summary>
/// The preference reader on generated files: random bytes, near-valid files of the store's own
/// format (cut, with a byte changed, put in or taken out), texts that are not UTF-8 and lone
/// surrogates, huge numbers, deep nesting and long keys. TRACELET_FUZZ_INPUTS sets how many
/// inputs a run reads (30 000 by default); CsCheck_Seed replays the run a failure names.
/// </summary>
public sealed class PreferenceReaderFuzzTests(ITestOutputHelper output)
{
    private static readonly DebugLog Quiet = new() { WritesToStandardError = false };

    private static readonly Gen<string> Key = Gen.Frequency(
        (6, Gen.OneOf(Gen.Const("HintCount"), Gen.Const("soundVolume"), Gen.Const("bc.rate"), Gen.Const("review.stars"), Gen.Const("Tracelet"), Gen.Const("Corridors"))),
        (6, Gen.String.AlphaNumeric),
        (4, Gen.String[Gen.Char, 0, 12]), // any UTF-16 unit: controls, lone surrogates
        (1, Gen.Int[100, 20_000].Select(n => new string('k', n))));

    private static readonly Gen<string> Number = Gen.OneOf(
        Gen.Int.Select(n => n.ToString(CultureInfo.InvariantCulture)),
        Gen.Float.Select(f => float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "1"),
        Gen.Double.Select(d => double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "-1"),
        Gen.Int[1, 5_000].Select(n => "9" + new string('0', n)), // far past any 32-bit value
        Gen.Int.Select(e => "1e" + e.ToString(CultureInfo.InvariantCulture)),
        Gen.OneOf(Gen.Const("-0"), Gen.Const("0.0"), Gen.Const("1E400"), Gen.Const("-1e-400"), Gen.Const("2147483648"), Gen.Const("-2147483649")));

    private static readonly Gen<string> Value = Gen.Frequency(
        (5, Number),
        (5, Gen.String[Gen.Char, 0, 40].Select(Quoted)),
        (2, Gen.OneOf(Gen.Const("\"NaN\""), Gen.Const("\"Infinity\""), Gen.Const("\"-Infinity\""), Gen.Const("\"1e39\""), Gen.Const("\"0.5\""))),
        (2, Gen.OneOf(Gen.Const("true"), Gen.Const("false"), Gen.Const("null"), Gen.Const("[]"), Gen.Const("{}"), Gen.Const("[1,\"a\",{\"b\":null}]"))),
        (1, Gen.Int[1, 300].Select(depth => new string('[', depth) + new string(']', depth))),
        (1, Gen.Int[1, 300].Select(depth => string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth))));

    private static readonly Gen<string> Section = Gen.Select(
        Gen.OneOf(Gen.Const("int"), Gen.Const("float"), Gen.Const("string"), Gen.Const("version"), Key),
        Gen.Select(Key, Value).Array[0, 8],
        (name, entries) => Quoted(name) + ":" + (name == "version" ? "1" : "{" + string.Join(",", entries.Select(e => Quoted(e.Item1) + ":" + e.Item2)) + "}"));

    /// <summary>A file much as the store writes it, sometimes with a wrong value or section in it.</summary>
    private static readonly Gen<byte[]> StoreFile = Section.Array[0, 5].Select(sections => Encoding.UTF8.GetBytes("{" + string.Join(",", sections) + "}"));

    /// <summary>Bytes that are never UTF-8 where they stand: stray, cut short, overlong, a surrogate, past U+10FFFF, a byte order mark, a zero.</summary>
    private static readonly byte[][] BadBytes = [[0xFF], [0xC3], [0xC0, 0xAF], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82], [0xEF, 0xBB, 0xBF], [0x00]];

    /// <summary>A store file spoiled as a disk or an editor might: cut short, a byte changed, added or taken out, a stretch repeated, a bad byte put in.</summary>
    private static readonly Gen<byte[]> NearStoreFile = Gen.Select(StoreFile, Gen.Int[0, 5], Gen.Int.NonNegative, Gen.Byte, (file, edit, at, b) =>
    {
        if (file.Length == 0)
        {
            return file;
        }

        var i = at % file.Length;
        return edit switch
        {
            0 => file[..i],
            1 => [.. file[..i], b, .. file[(i + 1)..]],
            2 => [.. file[..i], b, .. file[i..]],
            3 => [.. file[..i], .. file[(i + 1)..]],
            4 => [.. file[..i], .. file[i..Math.Min(file.Length, i + 16)], .. file[i..]],
            _ => [.. file[..i], .. BadBytes[b % BadBytes.Length], .. file[i..]],
        };
    });

    /// <summary>JSON-like pieces in any order.</summary>
    private static readonly Gen<byte[]> Soup = Gen.OneOf(
        Gen.OneOf(Gen.Const("{"), Gen.Const("}"), Gen.Const("["), Gen.Const("]"), Gen.Const(":"), Gen.Const(","), Gen.Const(" "), Gen.Const("\"int\""), Gen.Const("\"float\""), Gen.Const("\"string\""), Gen.Const("\"")),
        Key.Select(Quoted),
        Value).Array[0, 60].Select(pieces => Encoding.UTF8.GetBytes(string.Concat(pieces)));

    private static readonly Gen<byte[]> Input = Gen.Frequency(
        (2, Gen.Byte.Array[0, 300]),
        (2, Soup),
        (3, StoreFile),
        (4, NearStoreFile),
        (1, StoreFile.Select(file => (byte[])[0xEF, 0xBB, 0xBF, .. file])));

    private static long Inputs => long.TryParse(Environment.GetEnvironmentVariable("TRACELET_FUZZ_INPUTS"), out var n) && n > 0 ? n : 30_000;

    [Fact]
    public void The_reader_never_throws_allocates_in_proportion_to_its_input_and_every_file_it_accepts_round_trips()
    {
        long read = 0, accepted = 0;
        Check.Sample(Input, bytes =>
        {
            Interlocked.Increment(ref read);
            var before = GC.GetAllocatedBytesForCurrentThread();
            var document = PreferenceDocument.Read(bytes);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Texts, keys and the parsed tree cost a few times the input, whatever number the input holds.
            Assert.True(allocated <= (64L * bytes.Length) + (256 << 10), $"{allocated} bytes allocated for {bytes.Length} bytes read");
            Assert.True(document.Problems.Describe().Length <= 2_000, "the problems' line is not short");
            if (document.Fault is null && !document.IsEmpty)
            {
                Interlocked.Increment(ref accepted);
                RoundTrips(document);
            }
        }, iter: Inputs, writeLine: output.WriteLine, print: bytes => Convert.ToHexString(bytes));

        output.WriteLine($"fuzz: {read} inputs read, {accepted} accepted and written back");
        Assert.True(read >= Inputs && accepted > read / 10, $"{read} read, {accepted} accepted");
    }

    [Fact]
    public void Opening_a_generated_file_never_throws_and_keeps_a_file_it_cannot_read_whole_aside()
    {
        var folder = Directory.CreateTempSubdirectory("tracelet-fuzz-").FullName;
        try
        {
            var path = Path.Combine(folder, "preferences.json");
            long opened = 0;
            Check.Sample(Input, bytes =>
            {
                opened++;
                File.WriteAllBytes(path, bytes);
                var store = PreferenceStore.Open(path, Quiet);
                var document = PreferenceDocument.Read(bytes);
                if (document.Fault is not null || document.Problems.Count > 0)
                {
                    Assert.Equal(bytes, File.ReadAllBytes(store.SetAsidePath!));
                    File.Delete(store.SetAsidePath!);
                }

                store.SetInt("HintCount", 1);
                Assert.True(store.Flush());
                Assert.Equal(1, PreferenceStore.Open(path, Quiet).GetInt("HintCount"));
            }, iter: Math.Max(1, Inputs / 20), threads: 1, writeLine: output.WriteLine, print: bytes => Convert.ToHexString(bytes));

            output.WriteLine($"fuzz: {opened} files opened");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What the reader accepted, written by the store and read again, is the same.</summary>
    private static void RoundTrips(PreferenceDocument document)
    {
        var store = PreferenceStore.InMemory(Quiet);
        foreach (var (key, value) in document.Ints)
        {
            store.SetInt(key, value);
        }

        foreach (var (key, value) in document.Floats)
        {
            store.SetFloat(key, value);
        }

        foreach (var (key, value) in document.Strings)
        {
            store.SetString(key, value);
        }

        var written = store.Serialise();
        var again = PreferenceDocument.Read(written);
        Assert.Null(again.Fault);
        Assert.Equal(0, again.Problems.Count);
        Assert.Equal(Sorted(document.Ints), Sorted(again.Ints));
        Assert.Equal(Sorted(document.Floats), Sorted(again.Floats));
        Assert.Equal(Sorted(document.Strings), Sorted(again.Strings));
    }

    private static List<KeyValuePair<string, T>> Sorted<T>(Dictionary<string, T> values) => [.. values.OrderBy(p => p.Key, StringComparer.Ordinal)];

    /// <summary>A JSON string of the text; every surrogate is escaped, so a lone one can be written at all.</summary>
    private static string Quoted(string text)
    {
        var quoted = new StringBuilder("\"");
        foreach (var c in text)
        {
            _ = c switch
            {
                '"' => quoted.Append("\\\""),
                '\\' => quoted.Append("\\\\"),
                < ' ' or (>= '\uD800' and <= '\uDFFF') => quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => quoted.Append(c),
            };
        }

        return quoted.Append('"').ToString();
    }
}
