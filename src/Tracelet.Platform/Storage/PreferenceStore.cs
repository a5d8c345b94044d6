using System.Globalization;
using System.Text.Json;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Platform.Storage;

/// <summary>
/// Integer, float and string values by key, kept in one small JSON file. A flush writes a
/// temporary file, syncs it and renames it over the old one, so a crash at any moment
/// leaves the old or the new content whole; a file that is a symbolic link stays one, and
/// the file keeps its permission bits. A file that cannot be read is kept aside under another
/// name and logged; the store then starts from defaults. Only a regular file of a few
/// megabytes is read: anything else at the path (a folder, a named pipe, a device) is left as
/// it is, and nothing is saved in that run. A key holds one value; setting it with another
/// type replaces the old value. What the player should be told (a file kept aside, a save
/// that failed) is kept in <see cref="Notices"/> and announced by <see cref="Noticed"/>.
/// </summary>
public sealed class PreferenceStore
{
    private const int FormatVersion = 1;

    // File systems the kernel makes up from its own state; a file cannot be made in them (or making one does something else).
    private static readonly HashSet<string> KernelFileSystems = new(StringComparer.Ordinal)
    {
        "proc", "sysfs", "devpts", "securityfs", "debugfs", "tracefs", "configfs", "efivarfs", "pstorefs", "bpf_fs", "selinuxfs", "cgroupfs", "cgroup2fs",
    };

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly List<PreferenceNotice> notices = [];
    private readonly DebugLog log;
    private bool dirty;

    // Why the file is not touched in this run; none while the store may write it.
    private string? leftAlone;

    private PreferenceStore(string? path, DebugLog log)
    {
        FilePath = path;
        this.log = log;
    }

    /// <summary>Told of each notice as it is added, after the ones of the opening (which come before anyone can listen).</summary>
    public event Action<PreferenceNotice>? Noticed;

    /// <summary>The file behind the store; none for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Where a damaged file was moved (or copied) at open; none when it read cleanly.</summary>
    public string? SetAsidePath { get; private set; }

    public int FlushCount { get; private set; }

    /// <summary>How many flushes failed in this run.</summary>
    public int FailedFlushCount { get; private set; }

    /// <summary>The last flush that had something to write failed: what the store holds is not on disk.</summary>
    public bool LastFlushFailed { get; private set; }

    /// <summary>What the player should be told about the file so far, in order.</summary>
    public IReadOnlyList<PreferenceNotice> Notices => notices;

    public IEnumerable<string> Keys => ints.Keys.Concat(floats.Keys).Concat(strings.Keys);

    /// <summary>The default file: tracelet/preferences.json in the user's configuration folder.</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var folder = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(folder))
        {
            folder = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        }

        return Path.Combine(folder, "tracelet", "preferences.json");
    }

    /// <summary>
    /// Why no preference file could ever be kept at the path, or none when one could: the path is
    /// a folder, a folder on the way is a file, or it lies on one of the kernel's own file systems
    /// (/proc, /sys), which hold no files of ours. Whether the folder lets us write is not asked here.
    /// </summary>
    public static string? WhyNoFileCanBeAt(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return "is a folder; give the path of a file";
        }

        var folder = Path.GetDirectoryName(full);
        while (folder is not null && !Directory.Exists(folder))
        {
            if (File.Exists(folder) || FileProbe.KindOf(folder) == FileKind.Special)
            {
                return $"lies under {LogText.Escape(folder)}, which is not a folder";
            }

            folder = Path.GetDirectoryName(folder);
        }

        var system = folder is null ? null : FileSystemOf(folder);
        return system is not null && KernelFileSystems.Contains(system)
            ? $"lies in {LogText.Escape(folder!)}, on the kernel's {system} file system, where no file can be kept"
            : null;
    }

    public static PreferenceStore InMemory(DebugLog log) => new(null, log);

    /// <summary>Opens the store on a file; a missing file is an empty store, a damaged one is set aside.</summary>
    public static PreferenceStore Open(string path, DebugLog log)
    {
        var store = new PreferenceStore(Path.GetFullPath(path), log);
        store.Load();
        return store;
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void SetFloat(string key, float value)
    {
        Remove(key);
        floats[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        Remove(key);
        strings[key] = value ?? string.Empty;
        dirty = true;
    }

    public void DeleteKey(string key) => dirty |= Remove(key);

    /// <summary>
    /// Writes the values to the file if anything changed. Returns false when the write failed or
    /// the file is left alone in this run; the values stay, so the next flush tries again. The first
    /// failure after a success is logged and noticed; the ones after it until the next success are counted.
    /// </summary>
    public bool Flush()
    {
        if (!dirty || FilePath is null)
        {
            return true;
        }

        if (leftAlone is not null)
        {
            Failed($"the file was left as it was at start, because it {leftAlone}", notice: false);
            return false;
        }

        try
        {
            PreferenceFile.Replace(PreferenceFile.Target(FilePath), Serialise());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Failed(LogText.Reason(exception), notice: true);
            return false;
        }

        if (LastFlushFailed)
        {
            log.Info($"Preferences were written to {Shown(FilePath)} again ({FailedFlushCount} saves failed in this run).");
        }

        dirty = false;
        LastFlushFailed = false;
        FlushCount++;
        return true;
    }

    internal byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("int");
            foreach (var (key, value) in ints)
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject("float");
            foreach (var (key, value) in floats)
            {
                if (float.IsFinite(value))
                {
                    writer.WriteNumber(key, value);
                }
                else
                {
                    writer.WriteString(key, value.ToString(CultureInfo.InvariantCulture));
                }
            }

            writer.WriteEndObject();
            writer.WriteStartObject("string");
            foreach (var (key, value) in strings)
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private bool Remove(string key) => ints.Remove(key) | floats.Remove(key) | strings.Remove(key);

    private void Failed(string reason, bool notice)
    {
        var first = !LastFlushFailed;
        FailedFlushCount++;
        LastFlushFailed = true;
        if (!first)
        {
            return; // counted; one line and one notice for a run of failures
        }

        log.Error($"Preferences could not be written to {Shown(FilePath!)}: {reason}.");
        if (notice)
        {
            Notice(PreferenceNoticeKind.SaveFailed, FilePath!);
        }
    }

    private void Notice(PreferenceNoticeKind kind, string path)
    {
        var notice = new PreferenceNotice(kind, path);
        notices.Add(notice);
        Noticed?.Invoke(notice);
    }

    private void Load()
    {
        var path = FilePath!;
        string target;
        try
        {
            target = PreferenceFile.Target(path);
        }
        catch (IOException exception)
        {
            LeaveAlone($"is a link that cannot be followed ({LogText.Reason(exception)})");
            return;
        }

        switch (FileProbe.KindOf(target))
        {
            case FileKind.Missing:
                return;
            case FileKind.Folder:
                LeaveAlone("is a folder, not a file");
                return;
            case FileKind.Special:
                LeaveAlone("is not a regular file (a named pipe, a device or a socket)");
                return;
        }

        byte[]? bytes;
        try
        {
            bytes = PreferenceFile.Read(target);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"could not be read ({LogText.Reason(exception)})");
            return;
        }

        if (bytes is null)
        {
            SetAside(target, moveOriginal: true, $"it is too large for a preference file (over {PreferenceFile.MaxBytes >> 20} MB)");
            return;
        }

        var document = PreferenceDocument.Read(bytes);
        if (document.IsEmpty)
        {
            log.Warning($"Preference file {Shown(path)} is empty; starting from defaults.");
            return;
        }

        if (document.Fault is { } fault)
        {
            SetAside(target, moveOriginal: true, fault);
            return;
        }

        Adopt(document);
        if (document.Problems.Count > 0)
        {
            // The readable values stay; the file keeps a copy aside because the next flush drops the rest.
            SetAside(target, moveOriginal: false, document.Problems.Describe());
        }
    }

    private void Adopt(PreferenceDocument document)
    {
        foreach (var (key, value) in document.Ints)
        {
            ints[key] = value;
        }

        foreach (var (key, value) in document.Floats)
        {
            floats[key] = value;
        }

        foreach (var (key, value) in document.Strings)
        {
            strings[key] = value;
        }
    }

    /// <summary>The file is not touched in this run: not read (again), not moved, not written.</summary>
    private void LeaveAlone(string reason)
    {
        leftAlone = reason;
        log.Error($"Preference file {Shown(FilePath!)} {reason}; it is left as it is, the game starts from defaults and saves nothing in this run.");
        Notice(PreferenceNoticeKind.LeftAlone, FilePath!);
    }

    private void SetAside(string target, bool moveOriginal, string reason)
    {
        var aside = FreeAsidePath(target);
        try
        {
            if (moveOriginal)
            {
                File.Move(target, aside);
            }
            else
            {
                File.Copy(target, aside);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LeaveAlone($"could not be read ({reason}) nor kept aside ({LogText.Reason(exception)})");
            return;
        }

        SetAsidePath = aside;
        log.Error(moveOriginal
            ? $"Preference file {Shown(FilePath!)} could not be read: {reason}. It was kept as {Shown(aside)}; starting from defaults."
            : $"Preference file {Shown(FilePath!)} has values that could not be read: {reason}. A copy was kept as {Shown(aside)}; the other values were loaded.");
        Notice(moveOriginal ? PreferenceNoticeKind.KeptAside : PreferenceNoticeKind.CopiedAside, aside);
    }

    private static string FreeAsidePath(string target)
    {
        var basePath = target + ".damaged";
        var candidate = basePath;
        for (var i = 1; File.Exists(candidate) || Directory.Exists(candidate); i++)
        {
            candidate = $"{basePath}-{i}";
        }

        return candidate;
    }

    /// <summary>The name of the file system a folder is on ("ext4", "proc"); none where the system does not say.</summary>
    private static string? FileSystemOf(string folder)
    {
        try
        {
            return new DriveInfo(folder).DriveFormat;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>A path as a log line shows it: whole, with anything that could upset a terminal escaped.</summary>
    private static string Shown(string path) => LogText.Escape(path);
}
