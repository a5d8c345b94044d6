using System.Globalization;
using System.Text;
using System.Text.Json;
using Tracelet.Platform.Diagnostics;

namespace Tracelet.Platform.Storage;

/// <summary>
/// Integer, float and string values by key, kept in one small JSON file. A flush writes a
/// temporary file, syncs it and renames it over the old one, so a crash at any moment
/// leaves the old or the new content whole. A file that cannot be read is kept aside under
/// another name and logged; the store then starts from defaults. A key holds one value;
/// setting it with another type replaces the old value.
/// </summary>
public sealed class PreferenceStore
{
    private const int FormatVersion = 1;
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly DebugLog log;
    private bool dirty;

    // A damaged file that could not be kept aside is never overwritten in this run.
    private bool isProtected;

    private PreferenceStore(string? path, DebugLog log)
    {
        FilePath = path;
        this.log = log;
    }

    /// <summary>The file behind the store; none for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>Where a damaged file was moved at open; none when it read cleanly.</summary>
    public string? SetAsidePath { get; private set; }

    public int FlushCount { get; private set; }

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

    /// <summary>Writes the values to the file if anything changed. Returns false when the write failed (logged).</summary>
    public bool Flush()
    {
        if (!dirty || FilePath is null)
        {
            return true;
        }

        if (isProtected)
        {
            return false;
        }

        var temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var bytes = Serialise();
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
            dirty = false;
            FlushCount++;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be written to {FilePath}: {exception.Message}");
            TryDelete(temporary);
            return false;
        }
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

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }

            bytes = File.ReadAllBytes(FilePath!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be read from {FilePath}: {exception.Message}; starting from defaults.");
            return;
        }

        if (bytes.Length == 0 || Encoding.UTF8.GetString(bytes).Trim().Length == 0)
        {
            log.Warning($"Preference file {FilePath} is empty; starting from defaults.");
            return;
        }

        var problems = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(bytes);
            ReadDocument(document.RootElement, problems);
        }
        catch (JsonException exception)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            SetAside(moveOriginal: true, $"it is not valid JSON ({exception.Message})");
            return;
        }

        if (problems.Count > 0)
        {
            // The readable values stay; the file keeps a copy aside because the next flush drops the rest.
            SetAside(moveOriginal: false, string.Join("; ", problems));
        }
    }

    private void ReadDocument(JsonElement root, List<string> problems)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException($"the top level is {root.ValueKind}, not an object");
        }

        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    break;
                case "int":
                    ReadSection(section.Value, section.Name, problems, (key, value) =>
                    {
                        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                        {
                            ints[key] = number;
                            return true;
                        }

                        return false;
                    });
                    break;
                case "float":
                    ReadSection(section.Value, section.Name, problems, (key, value) =>
                    {
                        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number))
                        {
                            floats[key] = number;
                            return true;
                        }

                        if (value.ValueKind == JsonValueKind.String && float.TryParse(value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number))
                        {
                            floats[key] = number;
                            return true;
                        }

                        return false;
                    });
                    break;
                case "string":
                    ReadSection(section.Value, section.Name, problems, (key, value) =>
                    {
                        if (value.ValueKind == JsonValueKind.String)
                        {
                            strings[key] = value.GetString()!;
                            return true;
                        }

                        return false;
                    });
                    break;
                default:
                    problems.Add($"unknown section '{section.Name}'");
                    break;
            }
        }
    }

    private static void ReadSection(JsonElement section, string name, List<string> problems, Func<string, JsonElement, bool> read)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"section '{name}' is {section.ValueKind}, not an object");
            return;
        }

        foreach (var entry in section.EnumerateObject())
        {
            if (!read(entry.Name, entry.Value))
            {
                problems.Add($"'{entry.Name}' in '{name}' holds {entry.Value.ValueKind} '{Shorten(entry.Value.GetRawText())}'");
            }
        }
    }

    private void SetAside(bool moveOriginal, string reason)
    {
        var aside = FreeAsidePath();
        try
        {
            if (moveOriginal)
            {
                File.Move(FilePath!, aside);
            }
            else
            {
                File.Copy(FilePath!, aside);
            }

            SetAsidePath = aside;
            log.Error(moveOriginal
                ? $"Preference file {FilePath} could not be read: {reason}. It was kept as {aside}; starting from defaults."
                : $"Preference file {FilePath} has values that could not be read: {reason}. A copy was kept as {aside}; the other values were loaded.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preference file {FilePath} could not be read ({reason}) nor kept aside ({exception.Message}); it will not be overwritten in this run.");
            isProtected = true;
        }
    }

    private string FreeAsidePath()
    {
        var basePath = FilePath + ".damaged";
        var candidate = basePath;
        for (var i = 1; File.Exists(candidate); i++)
        {
            candidate = $"{basePath}-{i}";
        }

        return candidate;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next flush overwrites it.
        }
    }
}
