using System.Text.Json;
using Tobrin.Engine.Diagnostics;

namespace Tobrin.Engine.Storage;

/// <summary>
/// The player's stored settings (volumes, drawing difficulty): named floats and texts that outlive
/// the game. Each key holds one value, a float or a text; every change is written to the file at once.
/// </summary>
/// <remarks>
/// The file is read when the store is made. A file that cannot be used is reported once in the log and
/// left on disk; the store then starts from the defaults and its next write replaces the file. A write
/// that fails is logged as an error; the value still changes for the rest of the session.
/// File layout: {"version":1,"floats":{"key":0.5},"strings":{"key":"text"}}.
/// </remarks>
public sealed class Settings
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Log log;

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
        byte[] bytes;
        try
        {
            if (!File.Exists(FilePath))
            {
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e)
        {
            log.Warning($"Settings file {FilePath} could not be read ({e.GetType().Name}: {e.Message}); using defaults.");
            return;
        }

        if (!TryParse(bytes, out var error))
        {
            floats.Clear();
            strings.Clear();
            log.Warning($"Settings file {FilePath} is damaged ({error}); using defaults until the next change replaces it.");
        }
    }

    private bool TryParse(byte[] bytes, out string error)
    {
        using var document = StorageJson.TryParseVersioned(bytes, out error);
        if (document is null)
        {
            return false;
        }
        var root = document.RootElement;

        if (root.TryGetProperty("floats", out var floatSection))
        {
            if (floatSection.ValueKind != JsonValueKind.Object)
            {
                error = $"\"floats\" is {StorageJson.Describe(floatSection)}, not an object";
                return false;
            }
            foreach (var entry in floatSection.EnumerateObject())
            {
                if (!StorageJson.TryReadFloat(entry.Value, out var value))
                {
                    error = $"float \"{entry.Name}\" is {StorageJson.Describe(entry.Value)}";
                    return false;
                }
                floats[entry.Name] = value;
            }
        }

        if (root.TryGetProperty("strings", out var stringSection))
        {
            if (stringSection.ValueKind != JsonValueKind.Object)
            {
                error = $"\"strings\" is {StorageJson.Describe(stringSection)}, not an object";
                return false;
            }
            foreach (var entry in stringSection.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    error = $"text \"{entry.Name}\" is {StorageJson.Describe(entry.Value)}";
                    return false;
                }
                if (floats.ContainsKey(entry.Name))
                {
                    error = $"\"{entry.Name}\" is stored both as a float and as a text";
                    return false;
                }
                strings[entry.Name] = entry.Value.GetString()!;
            }
        }
        return true;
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

        if (!AtomicFile.TryWrite(FilePath, bytes, MidWriteHook, out var error))
        {
            log.Error($"Settings could not be written to {FilePath}: {error}");
        }
    }
}
