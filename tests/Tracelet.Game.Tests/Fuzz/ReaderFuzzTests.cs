/*
 * Feeds generated texts to the level parser, the catalogue reader and the language table reader,
 * and checks the results and the bytes allocated. Each generated test joins FuzzText generators
 * over a static list of seeds and pieces, warms the reader with a valid text, then samples. Within
 * a sample the allocation counter is read, the readers run, the counter is read again, and the
 * assertions follow, so their own allocations stay out of the measure. A final example test pins
 * down the log line for a duplicate key.
 */
using CsCheck;
using Tracelet.Game.Board;
using Tracelet.Game.Menus;
using Tracelet.Platform.Diagnostics;
using Xunit.Abstractions;

namespace Tracelet.Game.Tests.Fuzz;

/// <summary>
/// The readers of packaged text (level texts, the catalogue, the language table) take any text:
/// none throws, and none allocates more than a bound in the input's length, however large a
/// number the text holds. The number of inputs is TRACELET_FUZZ_ITER (25,000 each by default).
/// </summary>
public sealed class ReaderFuzzTests(ITestOutputHelper output)
{
    /// <summary>
    /// Static fields are initialised in the order they are written, and the seed arrays below load
    /// texts through this one. Moved beneath them, it would still be null when they are built.
    /// </summary>
    private static readonly DamagedData Packaged = new();

    /// <summary>
    /// Four texts written by hand, then up to 40 packaged levels. Sorting by ordinal before Take
    /// picks the same 40 on each run, whatever order Paths yields.
    /// </summary>
    private static readonly string[] LevelSeeds =
    [
        "3,2,0,1,2,5,4",
        "10,14,0,1,2,3,4,5,6,7,8,9",
        "99999999,99999999,0",
        "2147483647,2147483647,2147483646,2147483645",
        .. Packaged.Paths.Where(p => p.StartsWith(LevelPaths.RootPrefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).Take(40).Select(p => Packaged.Load(p)!),
    ];

    private static readonly string[] LevelPieces =
    [
        ",", ",,", "-", "+", " ", "\n", "\r\n", "\t", "0", "1", "7", "00", "-0", "40", "41", "99999999", "2147483647", "2147483648", "-2147483648",
        "4294967296", "99999999999999999999", "1e9", "0x10", "1,000", "\u0661", "\uff11", "\uD800", "\uDC80", "\u202E", "\u0000", "\u001b[2J", "=",
    ];

    /// <summary>
    /// The second entry is also the warm-up text, so its place matters. Its game A with two
    /// Beginner levels matches the level paths that TwoLevels lists.
    /// </summary>
    private static readonly string[] CatalogueSeeds =
    [
        Packaged.Load(CatalogueReader.ResourcePath)!,
        """{"listGames": [{"gameName": "A", "gameNameShow": "A", "gameLogo": "a", "levelPacks": [{"packType": "Beginner", "LevelsCount": 2}]}]}""",
        """{"listGames": [{"gameName": "A", "levelPacks": [{"packType": "Beginner", "LevelsCount": 2}, {"packType": "medium", "LevelsCount": 1}]}]}""",
        """{"listGames": []}""",
    ];

    /// <summary>
    /// 1000 and 1001 lie on either side of the largest LevelsCount the test allows in a catalogue
    /// that was read. The unclosed openings at the end add nesting that nothing closes.
    /// </summary>
    private static readonly string[] CataloguePieces =
    [
        "null", "[", "]", "{", "}", "\"", ",", ":", " ", "\n", "1000", "1001", "0", "-1", "2147483647", "2147483648", "99999999999999999999", "1e400", "1.5", "-0", "true",
        "\"Beginner\"", "\"Beginner, Medium\"", "\"Legendary\"", "\"HintCount\"", "\"review.stars\"", "\"..\"", "\"a/b\"", "\"LevelsCount\"", "\"listGames\"", "\"levelPacks\"", "\"gameName\"", "\"packType\"",
        "\"\\u0000\"", "\"\\uD800\"", "\uD800", "\uDCFF", "\u001b", "/*", "//", "'", "{\"listGames\": [", "[[[[[[[[[[[[[[[[", "{\"a\": ",
    ];

    /// <summary>
    /// The second text holds a blank line, a line with two equals signs and one with an empty key.
    /// The third, also the warm-up text, repeats a key, ends its lines with \r\n and has an empty
    /// value.
    /// </summary>
    private static readonly string[] TableSeeds =
    [
        Packaged.Load(LocalizationStore.LanguageEnglish)!,
        "title=Choose a game\n\na=b=c\n=x\n",
        "a=1\r\na=2\r\nb=\r\n",
    ];

    private static readonly string[] TablePieces = ["=", "==", "\n", "\r\n", "\r", "key", "value", "games.title", "\uD800", "\uDC80", "\u0000", "\u001b[31m", "a=b", "=x", "x=", " = "];

    // The source the catalogue is checked against: one pack's two level texts.
    private static readonly ILevelTextSource Levels = new TwoLevels();

    /// <summary>
    /// Parse takes boards of any size, while ParsePlayable also limits the sides and needs a path
    /// of at least two distinct, adjoining cells. So a text that Parse refuses must be refused by
    /// both, but a text that Parse accepts may still be unplayable.
    /// </summary>
    [Fact]
    public void The_level_text_parser_takes_any_text_without_throwing_or_allocating_for_the_numbers_it_reads()
    {
        // The edited texts are listed twice so that they are drawn twice as often as each other
        // kind: near-valid input gets further into the parser than noise does.
        var texts = Gen.OneOf(FuzzText.Bytes, FuzzText.Chars, FuzzText.Edited(LevelSeeds, LevelPieces), FuzzText.Edited(LevelSeeds, LevelPieces), FuzzText.Long(LevelSeeds, LevelPieces));
        Warm(() => LevelTextParser.ParsePlayable("3,2,0,1,2,5,4", 40, 40));

        texts.Sample(
            text =>
            {
                // The counter covers the current thread alone, so samples running in parallel on
                // other threads do not disturb the difference.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var parsed = LevelTextParser.Parse(text);
                var playable = LevelTextParser.ParsePlayable(text, TraceletGameplayControl.MaxSide, TraceletGameplayControl.MaxSide);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                // Two calls are measured, hence the doubled terms: a text of 100 characters may
                // cost 9,600 + 32,768 = 42,368 bytes. The numbers in the text play no part in the
                // bound.
                AtMost(allocated, (2 * 48L * text.Length) + (2 * 16_384), text.Length);
                Assert.True(parsed.IsValid != (parsed.Error is not null));
                if (parsed.Level is { } level)
                {
                    Assert.True(level.Width >= 1 && level.Height >= 1 && level.Cells.Count >= 1);
                    // The cast keeps the product from overflowing: 2147483647 by 2147483647 gives
                    // 4611686014132420609, which fits a long but not an int.
                    Assert.All(level.Cells, id => Assert.InRange(id, 0, ((long)level.Width * level.Height) - 1));
                }
                else
                {
                    Printable(parsed.Error!.Reason);
                    Assert.False(playable.IsValid);
                }

                if (playable.Level is { } board)
                {
                    Assert.InRange(board.Width, 1, TraceletGameplayControl.MaxSide);
                    Assert.InRange(board.Height, 1, TraceletGameplayControl.MaxSide);
                    Assert.True(board.Cells.Count >= 2);
                    Assert.Equal(board.Cells.Count, board.Cells.Distinct().Count());
                    // Zip pairs each cell with the one before it. For 0,1,2,5,4 on width 3 the
                    // pairs are (1,0), (2,1), (5,2) and (4,5), and 5 lies directly below 2.
                    Assert.All(board.Cells.Skip(1).Zip(board.Cells), pair => Assert.True(LevelTextParser.AreNeighbours(pair.First, pair.Second, board.Width)));
                }
                else
                {
                    Printable(playable.Error!.Reason);
                }
            },
            iter: FuzzText.Iterations,
            print: Shown,
            writeLine: output.WriteLine);
    }

    /// <summary>
    /// Each text is read twice, once by itself and once against the level source. The second
    /// reading may refuse what the first accepts, but never the reverse.
    /// </summary>
    [Fact]
    public void The_catalogue_reader_takes_any_text_without_throwing_or_allocating_for_the_counts_it_reads()
    {
        // Builds nested arrays, nested objects or a long flat list of games. The flat list has
        // depth / 20 entries, so at most 500, and below a depth of 20 it is just a list holding
        // null.
        var deep = Gen.Select(Gen.Int[1, 10_000], Gen.Int[0, 2], (depth, kind) => kind switch
        {
            0 => string.Concat("{\"listGames\": ", new string('[', depth), new string(']', depth), "}"),
            1 => string.Concat(Enumerable.Repeat("{\"a\": ", depth)) + "1" + new string('}', depth),
            _ => "{\"listGames\": [" + string.Concat(Enumerable.Repeat("{\"gameName\": \"A\", \"levelPacks\": [{\"packType\": \"Master\", \"LevelsCount\": 1000}]},", depth / 20)) + "null]}",
        });
        var texts = Gen.OneOf(FuzzText.Bytes, FuzzText.Chars, FuzzText.Edited(CatalogueSeeds, CataloguePieces), FuzzText.Edited(CatalogueSeeds, CataloguePieces), FuzzText.Long(CatalogueSeeds, CataloguePieces, times: 4_000), deep);
        Warm(() => CatalogueReader.Read(CatalogueSeeds[1], Levels, out _));

        texts.Sample(
            text =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var catalogue = CatalogueReader.Read(text, out var error);
                var playable = CatalogueReader.Read(text, Levels, out var playableError);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                // For 1,000 characters the two readings may cost 800,000 + 2,000,000 bytes
                // together. A short text claiming a huge LevelsCount gets no larger allowance.
                AtMost(allocated, (2 * 400L * text.Length) + (2 * 1_000_000), text.Length);
                Assert.True((catalogue is null) == (error is not null), error);
                Assert.True((playable is null) == (playableError is not null), playableError);
                if (catalogue is null)
                {
                    Printable(error!);
                    Assert.Null(playable);
                    return;
                }

                Assert.All(catalogue.listGames, game =>
                {
                    Assert.NotNull(game);
                    Assert.NotNull(game.gameName);
                    Assert.All(game.levelPacks, pack => Assert.InRange(pack.LevelsCount, 1, 1000));
                });

                // What is read writes back to a text that reads the same.
                var written = CatalogueReader.Write(catalogue);
                // Comparing the written strings needs no equality on the catalogue type. The input
                // itself is not compared, since its spacing or extra properties may differ from
                // what Write produces.
                Assert.Equal(written, CatalogueReader.Write(CatalogueReader.Read(written, out _)!));
                if (playable is null)
                {
                    Printable(playableError!);
                }
                else
                {
                    // An empty list of games must be refused when levels are checked, even where
                    // the plain reading accepts it.
                    Assert.NotEmpty(playable.listGames);
                }
            },
            iter: FuzzText.Iterations,
            print: Shown,
            writeLine: output.WriteLine);
    }

    /// <summary>
    /// The expected table is built here by a second, simple reading of the same text, then compared
    /// with the store by count and by entry.
    /// </summary>
    [Fact]
    public void The_language_table_reader_takes_any_text_without_throwing_and_keeps_the_first_text_of_each_key()
    {
        var texts = Gen.OneOf(FuzzText.Bytes, FuzzText.Chars, FuzzText.Edited(TableSeeds, TablePieces), FuzzText.Edited(TableSeeds, TablePieces), FuzzText.Long(TableSeeds, TablePieces));
        var log = new DebugLog { WritesToStandardError = false };
        Warm(() => LocalizationStore.FromTable(TableSeeds[2], log));

        texts.Sample(
            text =>
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var store = LocalizationStore.FromTable(text, log);
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

                AtMost(allocated, (2 * 160L * text.Length) + (2 * 16_384), text.Length);
                var first = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var raw in text.Split('\n'))
                {
                    // One \r before the line break belongs to the line ending. A \r elsewhere
                    // stays part of the key or the value.
                    var line = raw.EndsWith('\r') ? raw[..^1] : raw;
                    var at = line.IndexOf('=', StringComparison.Ordinal);
                    // Only lines with exactly one equals sign count: a=b=c is skipped, while =x
                    // gives an empty key. For x= the second search starts at the end of the line,
                    // which IndexOf allows, and finds nothing.
                    if (at >= 0 && line.IndexOf('=', at + 1) < 0)
                    {
                        // TryAdd leaves an existing entry alone, so a=1 followed by a=2 keeps 1.
                        first.TryAdd(line[..at], line[(at + 1)..]);
                    }
                }

                // Equal counts rule out extra keys in the store, which the entry check below could
                // not notice.
                Assert.Equal(first.Count, store.Count);
                Assert.All(first, entry => Assert.Equal(entry.Value, store.GetText(entry.Key)));
            },
            iter: FuzzText.Iterations,
            print: Shown,
            writeLine: output.WriteLine);
    }

    [Fact]
    public void A_duplicate_key_is_logged_quoted_escaped_and_short()
    {
        var log = new DebugLog { WritesToStandardError = false };
        var lines = new MemoryLogSink();
        log.AddSink(lines);

        LocalizationStore.FromTable("a\u001b[2J" + new string('k', 5_000) + "=1\na\u001b[2J" + new string('k', 5_000) + "=2\n", log);

        var line = Assert.Single(lines.Lines);
        // The key has 1 + 1 + 3 + 5,000 = 5,005 characters, counted before escaping. The message
        // gives that full length although it quotes only the beginning.
        Assert.Contains("\"a\\u001B[2Jkkkkkkkkkkkkkkkkkkk...\" (5005 characters)", line, StringComparison.Ordinal);
        Printable(line);
    }

    // The first calls fill the serializer's caches and the array pools; the bounds are for what a text costs after that.
    private static void Warm(Action read)
    {
        for (var i = 0; i < 3; i++)
        {
            read();
        }
    }

    private static void AtMost(long allocated, long bound, int length) =>
        Assert.True(allocated <= bound, $"{allocated} bytes allocated for a text of {length} characters; at most {bound}");

    // A message quotes what it read escaped: no control character reaches a terminal.
    private static void Printable(string message)
    {
        for (var i = 0; i < message.Length; i++)
        {
            var c = message[i];
            if (char.IsHighSurrogate(c) && i + 1 < message.Length && char.IsLowSurrogate(message[i + 1]))
            {
                // Steps over the low half of a valid pair, and the loop then moves on. A half
                // without its partner falls through to the assertion and fails, as does a line
                // break, which is a control character.
                i++;
                continue;
            }

            Assert.False(char.IsControl(c) || char.IsSurrogate(c), $"the message holds U+{(int)c:X4} at {i}: {PrintableText.Escape(message)}");
        }
    }

    private static string Shown(string text) => PrintableText.Excerpt(text) + $" (length {text.Length})";

    /// <summary>
    /// Holds no state, so parallel samples can share one instance. Load answers for any path under
    /// Data/, but Paths names only two levels, and the catalogue path has no text.
    /// </summary>
    private sealed class TwoLevels : ILevelTextSource
    {
        public IEnumerable<string> Paths => ["catalogue", "Data/A/Beginner/Level_1", "Data/A/Beginner/Level_2"];

        public string? Load(string path) => path.StartsWith("Data/", StringComparison.Ordinal) ? "3,2,0,1,2,5,4" : null;
    }
}
