using System.Text.Json;
using Tobrin.Engine.Diagnostics;

namespace Tobrin.Engine.Storage;

/// <summary>
/// The save file: records stored under keys, each record the saved public fields of an object
/// (see <see cref="SavedFieldNames"/>). Saving one key keeps the others in the file; every save
/// replaces the file atomically, so a crash leaves the old save or the new one.
/// </summary>
/// <remarks>
/// File layout: {"version":1,"records":{"playerStats":{"field":value,...}}}. Floats and doubles are
/// written so that they read back exactly (NaN and infinities as the texts "NaN", "Infinity",
/// "-Infinity"), enums by name, lists as JSON lists, records as objects.
/// Saving and loading never throw for a bad file or a failed disk; they report and log instead.
/// </remarks>
public sealed class SaveFile
{
    private readonly Log log;

    public SaveFile(StoragePaths paths, Log log)
        : this(paths.SaveFilePath, log)
    {
    }

    public SaveFile(string filePath, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = filePath;
        this.log = log;
    }

    public string FilePath { get; }

    /// <summary>Lets a test break a write half-way (see <see cref="AtomicFile"/>).</summary>
    internal Action<string>? MidWriteHook { get; set; }

    /// <summary>The names of the fields that a record of <paramref name="type"/> stores, in the order they are stored.</summary>
    public static IReadOnlyList<string> SavedFieldNames(Type type) =>
        RecordLayout.For(type).Fields.Select(f => f.Name).ToArray();

    /// <summary>Whether the save file is there (whatever it holds).</summary>
    public bool Exists() => File.Exists(FilePath);

    /// <summary>
    /// Stores the saved fields of <paramref name="record"/> under <paramref name="key"/>, replacing what
    /// was stored there and keeping the other keys. A damaged file is replaced by one holding only this
    /// record. Returns false, with an error in the log, when the file could not be written; the
    /// previous file is then untouched.
    /// </summary>
    public bool Save(string key, object record)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(record);

        JsonDocument? existing = null;
        try
        {
            if (!TryReadOthers(out existing))
            {
                return false;
            }
            var others = existing is null ? [] : StoredRecords(existing.RootElement)!.Value.EnumerateObject().ToList();
            var bytes = StorageJson.Write(writer =>
            {
                writer.WriteStartObject();
                writer.WriteNumber("version", StorageJson.Version);
                writer.WriteStartObject("records");
                var written = false;
                foreach (var other in others)
                {
                    if (other.NameEquals(key))
                    {
                        // A repeated key (only a hand-edited file has one) collapses into this record.
                        if (!written)
                        {
                            writer.WritePropertyName(key);
                            RecordWriter.Write(writer, record);
                            written = true;
                        }
                        continue;
                    }
                    other.WriteTo(writer);
                }
                if (!written)
                {
                    writer.WritePropertyName(key);
                    RecordWriter.Write(writer, record);
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            });

            if (!AtomicFile.TryWrite(FilePath, bytes, MidWriteHook, out var error))
            {
                log.Error($"Could not save \"{key}\" to {FilePath}: {error}");
                return false;
            }
            return true;
        }
        catch (Exception e)
        {
            log.Error($"Could not save \"{key}\" to {FilePath}: {e.GetType().Name}: {e.Message}");
            return false;
        }
        finally
        {
            existing?.Dispose();
        }
    }

    /// <summary>
    /// Loads the record stored under <paramref name="key"/> into <paramref name="record"/>: each saved
    /// field that the file holds takes the stored value (lists and nested records are built anew);
    /// fields the file lacks keep their values, and names the record does not have are ignored.
    /// Unless the result is <see cref="LoadResult.Loaded"/> the object is untouched; a damaged or
    /// unreadable file logs one warning and stays on disk.
    /// </summary>
    public LoadResult Load(string key, object record)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(record);
        try
        {
            switch (StoredFile.TryRead(FilePath, out var bytes, out var problem))
            {
                case StoredFileRead.Missing:
                    return LoadResult.Missing;
                case StoredFileRead.Unreadable:
                    log.Warning($"Save file {FilePath} could not be read ({problem}); nothing loaded.");
                    return LoadResult.Unreadable;
            }
            using var document = StorageJson.TryParseVersioned(bytes, out var error);
            var records = document is null ? null : StoredRecords(document.RootElement);
            if (records is null)
            {
                log.Warning($"Save file {FilePath} is damaged ({(document is null ? error : "no records")}); nothing loaded.");
                return LoadResult.Damaged;
            }
            if (LastProperty(records.Value, key) is not { } stored)
            {
                log.Debug($"Save file {FilePath} holds no \"{key}\".");
                return LoadResult.Missing;
            }

            List<(SavedField Field, object? Value)> values;
            try
            {
                values = RecordReader.ReadFields(stored, RecordLayout.For(record.GetType()), key);
            }
            catch (Exception e)
            {
                var reason = e is InvalidDataException ? e.Message : $"{e.GetType().Name}: {e.Message}";
                log.Warning($"Save file {FilePath} has a damaged \"{key}\" ({reason}); nothing loaded.");
                return LoadResult.Damaged;
            }
            RecordReader.Assign(record, values);
            return LoadResult.Loaded;
        }
        catch (Exception e)
        {
            log.Warning($"Save file {FilePath} could not be read ({e.GetType().Name}: {e.Message}); nothing loaded.");
            return LoadResult.Unreadable;
        }
    }

    // The current file, parsed, so that a save keeps its other records; null when there is none to
    // keep. False when the file is there but cannot be read: writing over it then would lose them.
    private bool TryReadOthers(out JsonDocument? document)
    {
        document = null;
        switch (StoredFile.TryRead(FilePath, out var bytes, out var problem))
        {
            case StoredFileRead.Missing:
                return true;
            case StoredFileRead.Unreadable:
                log.Error($"Could not save to {FilePath}: the file there cannot be read ({problem}).");
                return false;
        }
        document = StorageJson.TryParseVersioned(bytes, out var error);
        if (document is not null && StoredRecords(document.RootElement) is null)
        {
            document.Dispose();
            document = null;
            error = "no records";
        }
        if (document is null)
        {
            log.Warning($"Save file {FilePath} is damaged ({error}); saving replaces it.");
        }
        return true;
    }

    private static JsonElement? StoredRecords(JsonElement root) =>
        LastProperty(root, "records") is { ValueKind: JsonValueKind.Object } records ? records : null;

    private static JsonElement? LastProperty(JsonElement obj, string name)
    {
        JsonElement? found = null;
        foreach (var property in obj.EnumerateObject())
        {
            if (property.NameEquals(name))
            {
                found = property.Value;
            }
        }
        return found;
    }
}
