/*
 * Checks the preference store through its file: values that survive a reopen, damaged or partly
 * wrong files that are kept aside, and saves that fail. A typical test writes a file or flushes a
 * store, opens the path again to see what a new run would load, and compares the log lines and
 * notices. The log feeds a memory sink, so a single expected line also proves that nothing else
 * was reported. xUnit builds a new instance for each test, which gives each its own folder and
 * log.
 */
using Tracelet.Platform.Diagnostics;
using Tracelet.Platform.Storage;

namespace Tracelet.Platform.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tracelet-prefs-").FullName;
    private readonly DebugLog log = new() { WritesToStandardError = false };
    private readonly MemoryLogSink lines = new();

    public PreferenceStoreTests() => log.AddSink(lines);

    /// <summary>
    /// The folder "sub" is not made in advance. Tests that write the file themselves must create it
    /// first, and the others rely on Flush to do so.
    /// </summary>
    private string FilePath => Path.Combine(folder, "sub", "preferences.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Values_survive_a_flush_and_a_reopen_and_reads_fall_back_to_their_defaults()
    {
        // Nothing exists at the path yet. That is an ordinary first start, so it must leave no log
        // line, which the empty log at the end confirms.
        var store = PreferenceStore.Open(FilePath, log);
        Assert.Equal(20, store.GetInt("HintCount", 20));
        store.SetInt("HintCount", 7);
        // Zero is stored on purpose: read back with a default of 1, it shows that a stored zero is
        // not taken for a missing value.
        store.SetFloat("soundVolume", 0f);
        store.SetString("Tracelet", "{\"beginner\":[3,1,2]}");
        store.SetString("swap", "text");
        store.SetInt("swap", 3); // a key holds one value
        Assert.True(store.Flush());

        var reopened = PreferenceStore.Open(FilePath, log);

        Assert.Equal(7, reopened.GetInt("HintCount", 20));
        Assert.Equal(0f, reopened.GetFloat("soundVolume", 1f));
        Assert.Equal("{\"beginner\":[3,1,2]}", reopened.GetString("Tracelet"));
        Assert.Equal(3, reopened.GetInt("swap"));
        // Setting the integer removed the text under the same key, so a read as text gets its
        // fallback.
        Assert.Equal("fallback", reopened.GetString("swap", "fallback"));
        Assert.Equal(1f, reopened.GetFloat("missing", 1f));
        Assert.Empty(lines.Lines);
        // A single name in the folder means that neither a temporary nor a set-aside copy was
        // left.
        Assert.Equal(["preferences.json"], Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
    }

    [Fact]
    public void A_flush_replaces_the_file_whole_and_leaves_no_temporary_behind()
    {
        var store = PreferenceStore.Open(FilePath, log);
        // The first text is far longer than the second, so writing over the file in place without
        // cutting it would leave old text at the end and make it unreadable.
        store.SetString("big", new string('x', 100_000));
        store.Flush();
        var first = File.ReadAllText(FilePath);
        store.SetString("big", "small");
        store.Flush();

        var second = File.ReadAllText(FilePath);
        Assert.NotEqual(first, second);
        Assert.Equal("small", PreferenceStore.Open(FilePath, log).GetString("big"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_stale_temporary_from_a_killed_flush_does_not_disturb_the_stored_values()
    {
        var store = PreferenceStore.Open(FilePath, log);
        store.SetInt("HintCount", 12);
        store.Flush();
        File.WriteAllText(FilePath + ".tmp", "{\"int\":{\"HintCo"); // a write cut off before its rename

        // Open must read the 12 from the real file and ignore the temporary; the flush then has to
        // get past the leftover and clear it away.
        var reopened = PreferenceStore.Open(FilePath, log);
        reopened.SetInt("HintCount", 11);
        reopened.Flush();

        Assert.Equal(11, PreferenceStore.Open(FilePath, log).GetInt("HintCount"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>
    /// The cases are a file cut inside a key, text that is not JSON at all, an array where an
    /// object belongs, and zero bytes before text. The array parses as JSON, but it has the wrong
    /// root and is reported with the same words.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"int\":{\"HintCount\":5,\"Tra", "not valid JSON")]
    [InlineData("HintCount=5", "not valid JSON")]
    [InlineData("[1,2,3]", "not valid JSON")]
    [InlineData("\u0000\u0000\u0000garbage", "not valid JSON")]
    public void A_damaged_file_is_kept_aside_logged_and_replaced_by_defaults(string content, string reason)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, content);

        var store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(20, store.GetInt("HintCount", 20));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        // The file was moved and not copied, so the path is free for the store's next save.
        Assert.False(File.Exists(FilePath));
        Assert.Contains(lines.Lines, l => l.Contains(reason, StringComparison.Ordinal) && l.Contains(store.SetAsidePath!, StringComparison.Ordinal));

        store.SetInt("HintCount", 20);
        store.Flush();
        // Checked again after a save, because the kept copy must not change when a new file
        // appears at the old path.
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
    }

    [Fact]
    public void Values_of_the_wrong_type_are_skipped_and_the_file_is_copied_aside_before_it_changes()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Four entries are wrong: a text and a number beyond the int range among the ints, a
        // boolean among the floats, and a number among the strings. The entries bc.rate and
        // Tracelet are good and must still load.
        const string content = "{\"int\":{\"HintCount\":\"lots\",\"bc.rate\":1,\"big\":1e40},\"float\":{\"soundVolume\":true},\"string\":{\"Tracelet\":\"{}\",\"n\":5}}";
        File.WriteAllText(FilePath, content);

        var store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(20, store.GetInt("HintCount", 20));
        Assert.Equal(1, store.GetInt("bc.rate"));
        Assert.Equal(1f, store.GetFloat("soundVolume", 1f));
        Assert.Equal("{}", store.GetString("Tracelet"));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
        // All four problems share one line, and each is named by its key.
        var report = Assert.Single(lines.Lines);
        Assert.Contains("'HintCount'", report, StringComparison.Ordinal);
        Assert.Contains("'big'", report, StringComparison.Ordinal);
        Assert.Contains("'soundVolume'", report, StringComparison.Ordinal);
        Assert.Contains("'n'", report, StringComparison.Ordinal);
    }

    [Fact]
    public void An_empty_file_starts_from_defaults_with_a_log_line_and_set_aside_files_never_overwrite_each_other()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // White space alone counts as empty and not as damage, so the log says "empty".
        File.WriteAllText(FilePath, "  \n");
        Assert.Equal(20, PreferenceStore.Open(FilePath, log).GetInt("HintCount", 20));
        // This has to come before the damaged files below, whose opening adds more lines to the
        // same log.
        Assert.Contains("empty", Assert.Single(lines.Lines), StringComparison.Ordinal);

        File.WriteAllText(FilePath, "first damage");
        var first = PreferenceStore.Open(FilePath, log).SetAsidePath;
        // The first file has been moved away, so this writes a new one. Its kept copy needs
        // another name, or it would overwrite the first.
        File.WriteAllText(FilePath, "second damage");
        var second = PreferenceStore.Open(FilePath, log).SetAsidePath;

        Assert.NotEqual(first, second);
        Assert.Equal("first damage", File.ReadAllText(first!));
        Assert.Equal("second damage", File.ReadAllText(second!));
    }

    /// <summary>
    /// Unlike broken JSON, which costs the whole file, a bad character costs only the entry that
    /// holds it, so HintCount loads as 7 in each case. The character may be a raw byte, written as
    /// %XX, or a JSON escape for half of a surrogate pair, and it may stand in a key or in a value.
    /// </summary>
    [Theory]
    [InlineData("{\"int\":{\"HintCount\":7,\"b%FFd\":1}}")] // a key that is not UTF-8
    [InlineData("{\"int\":{\"HintCount\":7},\"string\":{\"name\":\"caf%C3(\"}}")] // a value cut inside a character
    [InlineData("{\"int\":{\"HintCount\":7},\"string\":{\"Tracelet\":\"{\\\"beginner\\\":[%ED%A0%80]}\"}}")] // an encoded surrogate in a progress text
    [InlineData("{\"int\":{\"HintCount\":7},\"string\":{\"Tracelet\":\"\\ud800\"}}")] // an escaped lone surrogate
    [InlineData("{\"int\":{\"HintCount\":7,\"\\udc00x\":3}}")]
    [InlineData("{\"int\":{\"HintCount\":7},\"float\":{\"soundVolume\":\"%C0%AF\"}}")] // an overlong form
    public void A_bad_character_anywhere_keeps_the_file_aside_and_the_other_values_still_load(string content)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var bytes = Bytes(content);
        File.WriteAllBytes(FilePath, bytes);

        var store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(7, store.GetInt("HintCount"));
        // Compares bytes because reading as text would turn each bad byte into U+FFFD and hide a
        // difference.
        Assert.Equal(bytes, File.ReadAllBytes(store.SetAsidePath!));
        Assert.StartsWith(FilePath + ".damaged", store.SetAsidePath, StringComparison.Ordinal);
        var report = Assert.Single(lines.Lines);
        Assert.Contains(store.SetAsidePath!, report, StringComparison.Ordinal);
        // The report must not carry the replacement character that a lenient decoding of the bad
        // text would leave in it.
        Assert.DoesNotContain('\uFFFD', report);

        // The copy stays as it was while the store writes what it could read.
        store.SetInt("HintCount", 6);
        Assert.True(store.Flush());
        Assert.Equal(6, PreferenceStore.Open(FilePath, log).GetInt("HintCount"));
        Assert.Equal(bytes, File.ReadAllBytes(store.SetAsidePath!));
    }

    /// <summary>
    /// The second case has only white space behind the mark and counts as an empty file, so
    /// HintCount falls back to 20.
    /// </summary>
    [Theory]
    [InlineData("%EF%BB%BF{\"int\":{\"HintCount\":7},\"string\":{\"Tracelet\":\"{}\"}}", 7)]
    [InlineData("%EF%BB%BF  \n", 20)]
    public void A_file_behind_a_byte_order_mark_is_read_where_it_is(string content, int hints)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, Bytes(content));

        var store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(hints, store.GetInt("HintCount", 20));
        Assert.Null(store.SetAsidePath);
        Assert.True(File.Exists(FilePath));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.damaged*"));
        // The log need not be empty here, since a blank file is reported as such; only a complaint
        // about reading is ruled out.
        Assert.DoesNotContain(lines.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_huge_key_or_one_with_control_characters_is_quoted_short_and_escaped()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var huge = new string('k', 1 << 20);
        // The second key is written with JSON escapes, so the parser turns it into a real escape
        // character and a real line break.
        File.WriteAllText(FilePath, "{\"int\":{\"" + huge + "\":\"x\",\"\\u001b[31mred\\nline\":true}}");

        var store = PreferenceStore.Open(FilePath, log);

        var report = Assert.Single(lines.Lines);
        Assert.True(report.Length < 600, $"{report.Length} characters");
        // 1 << 20 is 1,048,576, so the report gives the key's full length while quoting only part
        // of it.
        Assert.Contains("(1048576 characters)", report, StringComparison.Ordinal);
        // The capital B shows that the key was escaped anew for the log, as the file spells it
        // with a small b.
        Assert.Contains("\\u001B[31mred\\nline", report, StringComparison.Ordinal);
        // A raw control character could recolour a terminal or split the report over two lines.
        Assert.DoesNotContain(report, c => char.IsControl(c));
        Assert.NotNull(store.SetAsidePath);
    }

    [Fact]
    public void Many_values_of_the_wrong_type_are_counted_in_one_short_line()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        const int count = 200_000;
        // HintCount comes first and is valid, so it must load despite the 200,000 wrong entries
        // after it, k0 to k199999.
        var text = new System.Text.StringBuilder("{\"int\":{\"HintCount\":7");
        for (var i = 0; i < count; i++)
        {
            text.Append(",\"k").Append(i).Append("\":\"x\"");
        }

        File.WriteAllText(FilePath, text.Append("},\"nothing\":1,\"other\":2}").ToString());

        var store = PreferenceStore.Open(FilePath, log);

        Assert.Equal(7, store.GetInt("HintCount"));
        var report = Assert.Single(lines.Lines);
        Assert.True(report.Length < 600, $"{report.Length} characters");
        // The wrong entries and the unknown sections, "nothing" and "other", are counted apart.
        Assert.Contains("200000 values", report, StringComparison.Ordinal);
        Assert.Contains("2 unknown sections", report, StringComparison.Ordinal);
    }

    [Fact]
    public void A_flush_that_cannot_write_reports_failure_in_the_log_and_keeps_the_values()
    {
        var blocked = Path.Combine(folder, "blocked");
        // A folder at the path cannot be read as a file or replaced by one, so the flush has to
        // fail while the value stays in memory.
        Directory.CreateDirectory(Path.Combine(blocked, "preferences.json")); // a folder where the file should go
        var store = PreferenceStore.Open(Path.Combine(blocked, "preferences.json"), log);
        store.SetInt("HintCount", 3);

        Assert.False(store.Flush());
        Assert.Equal(3, store.GetInt("HintCount"));
        Assert.Contains(lines.Lines, l => l.Contains("could not be written", StringComparison.Ordinal));
    }

    [Fact]
    public void A_run_of_failed_flushes_is_logged_and_noticed_once_and_a_failure_after_a_success_again()
    {
        // Creating this folder also creates "sub". FilePath itself stays free, so opening goes
        // well and the flush is what fails.
        Directory.CreateDirectory(FilePath + ".tmp"); // the temporary file cannot be made
        var store = PreferenceStore.Open(FilePath, log);
        var heard = new List<PreferenceNotice>();
        store.Noticed += heard.Add;

        for (var i = 0; i < 3; i++)
        {
            store.SetInt("HintCount", i);
            Assert.False(store.Flush());
        }

        var failed = new PreferenceNotice(PreferenceNoticeKind.SaveFailed, FilePath);
        Assert.Equal((3, true), (store.FailedFlushCount, store.LastFlushFailed));
        // This compares with a newly built notice, so it relies on notices being equal by value.
        Assert.Equal([failed], heard);
        // Three failures in a row leave one line, so repeated saves do not flood the log.
        Assert.Contains(".tmp is a folder", Assert.Single(lines.Lines), StringComparison.Ordinal);

        Directory.Delete(FilePath + ".tmp");
        // Nothing is set again before this flush. The failed ones must have kept the changes
        // waiting, and the reopened file holds 2, the last value from the loop.
        Assert.True(store.Flush());
        Assert.False(store.LastFlushFailed);
        Assert.Equal(2, PreferenceStore.Open(FilePath, log).GetInt("HintCount"));
        Assert.Contains("written to " + FilePath + " again (3 saves failed", lines.Lines[^1], StringComparison.Ordinal);

        // The success ended the run of failures, so blocking the temporary again must raise a
        // second notice.
        Directory.CreateDirectory(FilePath + ".tmp");
        store.SetInt("HintCount", 9);
        Assert.False(store.Flush());
        Assert.Equal([failed, failed], heard);
        // The store's own list matches what the subscriber heard, so code that looks later misses
        // nothing.
        Assert.Equal(heard, store.Notices);
    }

    /// <summary>
    /// A caller can subscribe to Noticed only after Open has returned, so what happened during
    /// opening has to be read from Notices.
    /// </summary>
    [Fact]
    public void What_happened_at_open_waits_in_the_notices_for_whoever_shows_them()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "{\"int\":{\"HintCount\":\"x\"}}");
        var partly = PreferenceStore.Open(FilePath, log);
        File.WriteAllText(FilePath, "not json");
        var damaged = PreferenceStore.Open(FilePath, log);
        // This works only because the damaged file was moved aside; a file still at the path would
        // make CreateDirectory throw.
        Directory.CreateDirectory(FilePath);
        var folder = PreferenceStore.Open(FilePath, log);
        folder.SetInt("HintCount", 1);

        Assert.Equal([new PreferenceNotice(PreferenceNoticeKind.CopiedAside, partly.SetAsidePath!)], partly.Notices);
        Assert.Equal([new PreferenceNotice(PreferenceNoticeKind.KeptAside, damaged.SetAsidePath!)], damaged.Notices);
        // The failed flush adds no SaveFailed notice, so LeftAlone remains the only one.
        Assert.False(folder.Flush());
        Assert.Equal([new PreferenceNotice(PreferenceNoticeKind.LeftAlone, FilePath)], folder.Notices); // it already says nothing is saved
        Assert.Contains(lines.Lines, l => l.Contains(FilePath + " is a folder, not a file", StringComparison.Ordinal));
    }

    [Fact]
    public void The_default_file_lives_in_the_configuration_folder()
    {
        // Checks the end of the path and that it is absolute, as the folder before it depends on
        // the user and the environment. The file is not opened, so real preferences stay
        // untouched.
        var path = PreferenceStore.DefaultPath();
        Assert.EndsWith(Path.Combine("tracelet", "preferences.json"), path, StringComparison.Ordinal);
        Assert.True(Path.IsPathRooted(path));
    }

    /// <summary>The text as UTF-8, with %XX standing for a raw byte (to write what UTF-8 cannot).</summary>
    internal static byte[] Bytes(string text)
    {
        // Each UTF-16 unit is encoded by itself, so the text must not contain surrogate pairs. For
        // example, "b%FFd" gives the bytes 62 FF 64.
        var bytes = new List<byte>();
        for (var i = 0; i < text.Length; i++)
        {
            // A percent sign with fewer than two characters after it is kept as it stands.
            if (text[i] == '%' && i + 2 < text.Length)
            {
                // The two characters must be hexadecimal digits, or the conversion throws.
                bytes.Add(Convert.ToByte(text.Substring(i + 1, 2), 16));
                // Skips the two digits; the loop's own step passes the percent sign.
                i += 2;
            }
            else
            {
                bytes.AddRange(System.Text.Encoding.UTF8.GetBytes(text[i].ToString()));
            }
        }

        return [.. bytes];
    }
}
