using System.Text.Json;
using Tobrin.Engine.Diagnostics;

namespace Tobrin.Engine.Storage;

/// <summary>
/// The player's stored settings (volumes, drawing difficulty): named floats and texts that outlive
/// the game. Each key holds one value, a float or a text; every change is written to the file at once.
/// </summary>
/// <remarks>
/// The file is read when the store is made, key by key: a key whose value has the wrong type takes its
/// default and the others keep theirs. A file that cannot be read at all (not ours, not UTF-8, not a
/// regular file) is reported once in the log and left alone; the store then starts from the defaults,
/// and its first write moves that file aside (to the name plus <see cref="DamagedSuffix"/>) before
/// writing the new one. A write that fails is logged as an error; the value still changes for the
/// rest of the session.
/// File layout: {"version":1,"floats":{"key":0.5},"strings":{"key":"text"}}.
/// </remarks>
public sealed class Settings
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Log log;

    /// <summary>Where an unreadable file goes before the first write replaces it; null when there is none.</summary>
    private string? damagedKeptAs;

    /// <summary>Added to the file's name for the copy of a file that could not be read.</summary>
    public const string DamagedSuffix = ".damaged";

    public Settings(StoragePaths paths, Log log)
        : this(paths.SettingsFilePath, log)
    {
    }

    public Settings(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = filePath;
        this.log = log;
        ReadFile();
    }

    public string FilePath { get; }

    /// <summary>Lets a test break a write half-way (see <see cref="AtomicFile"/>).</summary>
    internal Action<string>? MidWriteHook { get; set; }

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        return floats.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when it holds none.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return strings.TryGetValue(key, out var value) ? value : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return floats.ContainsKey(key) || strings.ContainsKey(key);
    }

    /// <summary>Stores a float under <paramref name="key"/>, replacing a text stored there, and writes the file.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        strings.Remove(key);
        floats[key] = value;
        WriteFile();
    }

    /// <summary>Stores a text under <paramref name="key"/>, replacing a float stored there, and writes the file.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        floats.Remove(key);
        strings[key] = value;
        WriteFile();
    }

    /// <summary>Forgets <paramref name="key"/> and writes the file; a key that holds nothing changes nothing.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (floats.Remove(key) | strings.Remove(key))
        {
            WriteFile();
        }
    }

    private void ReadFile()
    {
        var read = StoredFile.TryRead(FilePath, out var bytes, out var problem);
        if (read == StoredFileRead.Missing)
        {
            return;
        }
        if (read == StoredFileRead.Read)
        {
            using var document = StorageJson.TryParseVersioned(bytes, out problem);
            if (document is not null)
            {
                ReadSections(document.RootElement);
                return;
            }
        }
        // Nothing in it can be used. It stays as it is until the first change is written; then it is
        // kept beside the new file, so a player (or we) can still look at what it held.
        damagedKeptAs = FilePath + DamagedSuffix;
        log.Warning($"Settings file {FilePath} could not be read ({problem}); using defaults. It will be kept as {damagedKeptAs} when the settings are next written.");
    }

    // Each key on its own: a value of the wrong type gives that key its default and leaves the others.
    private void ReadSections(JsonElement root)
    {
        var bad = new List<string>();
        if (root.TryGetProperty("floats", out var floatSection))
        {
            if (floatSection.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in floatSection.EnumerateObject())
                {
                    if (StorageJson.TryReadFloat(entry.Value, out var value))
                    {
                        floats[entry.Name] = value;
                    }
                    else
                    {
                        floats.Remove(entry.Name);
                        bad.Add($"float \"{entry.Name}\" is {StorageJson.Describe(entry.Value)}");
                    }
                }
            }
            else
            {
                bad.Add($"\"floats\" is {StorageJson.Describe(floatSection)}, not an object");
            }
        }

        if (root.TryGetProperty("strings", out var stringSection))
        {
            if (stringSection.ValueKind == JsonValueKind.Object)
            {
                foreach (var entry in stringSection.EnumerateObject())
                {
                    if (entry.Value.ValueKind != JsonValueKind.String)
                    {
                        strings.Remove(entry.Name);
                        bad.Add($"text \"{entry.Name}\" is {StorageJson.Describe(entry.Value)}");
                    }
                    else if (floats.ContainsKey(entry.Name))
                    {
                        // A key holds one value; which of the two was meant cannot be told.
                        floats.Remove(entry.Name);
                        bad.Add($"\"{entry.Name}\" is stored both as a float and as a text");
                    }
                    else
                    {
                        strings[entry.Name] = entry.Value.GetString()!;
                    }
                }
            }
            else
            {
                bad.Add($"\"strings\" is {StorageJson.Describe(stringSection)}, not an object");
            }
        }

        if (bad.Count > 0)
        {
            log.Warning($"Settings file {FilePath}: {string.Join("; ", bad)}; those keys take their defaults.");
        }
    }

    private void WriteFile()
    {
        byte[] bytes;
        try
        {
            bytes = StorageJson.Write(writer =>
            {
                writer.WriteStartObject();
                writer.WriteNumber("version", StorageJson.Version);
                writer.WriteStartObject("floats");
                foreach (var key in floats.Keys.Order(StringComparer.Ordinal))
                {
                    writer.WritePropertyName(key);
                    StorageJson.WriteFloat(writer, floats[key]);
                }
                writer.WriteEndObject();
                writer.WriteStartObject("strings");
                foreach (var key in strings.Keys.Order(StringComparer.Ordinal))
                {
                    writer.WriteString(key, strings[key]);
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            });
        }
        catch (Exception e)
        {
            log.Error($"Settings could not be written to {FilePath}: {e.GetType().Name}: {e.Message}");
            return;
        }

        if (damagedKeptAs is { } keep)
        {
            if (!KeepDamagedFile(keep))
            {
                return;
            }
            damagedKeptAs = null;
        }
        if (!AtomicFile.TryWrite(FilePath, bytes, MidWriteHook, out var error))
        {
            log.Error($"Settings could not be written to {FilePath}: {error}");
        }
    }

    // Moves the unreadable file aside; a move, not a copy, so that whatever it is (a pipe, even) is
    // never opened. A file gone meanwhile needs no keeping.
    private bool KeepDamagedFile(string keep)
    {
        try
        {
            File.Move(FilePath, keep, overwrite: true);
            log.Debug($"The unreadable settings file is kept as {keep}.");
            return true;
        }
        catch (FileNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings were not written: the unreadable file {FilePath} could not be kept as {keep} ({e.Message}).");
            return false;
        }
    }
}
