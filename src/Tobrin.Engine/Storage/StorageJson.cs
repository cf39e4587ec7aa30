using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tobrin.Engine.Storage;

/// <summary>
/// What the settings file and the save file share: both are UTF-8 JSON objects with a "version"
/// number, and both write floats so that reading them back gives the very same bits.
/// </summary>
internal static class StorageJson
{
    public const int Version = 1;

    /// <summary>Deep enough for nested records of records; the reader and the writer agree on it.</summary>
    public const int MaxDepth = 256;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        MaxDepth = MaxDepth,
        // The files are only ever read by the game; keep names and texts readable for a person who opens one.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static readonly JsonDocumentOptions ReaderOptions = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    public static byte[] Write(Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            body(writer);
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>
    /// Parses <paramref name="bytes"/> as one of our files: a JSON object whose "version" is ours.
    /// On failure returns null with the reason.
    /// </summary>
    public static JsonDocument? TryParseVersioned(byte[] bytes, out string error)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8))
        {
            json = json[3..];
        }

        // The reader would take bytes that are not UTF-8, or an escaped half of a surrogate pair,
        // and only throw later, when the text is read. Such a file is damaged like any other.
        if (!System.Text.Unicode.Utf8.IsValid(json.Span))
        {
            error = "not UTF-8 text";
            return null;
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReaderOptions);
        }
        catch (JsonException e)
        {
            error = bytes.Length == 0 ? "the file is empty" : $"not valid JSON ({e.Message})";
            return null;
        }

        error = HasBadText(document.RootElement) ? "a text in it is not valid Unicode (half of a surrogate pair)" : Check(document.RootElement);
        if (error.Length > 0)
        {
            document.Dispose();
            return null;
        }
        return document;
    }

    private static bool HasBadText(JsonElement element)
    {
        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.String:
                    _ = element.GetString();
                    return false;
                case JsonValueKind.Array:
                    foreach (var item in element.EnumerateArray())
                    {
                        if (HasBadText(item))
                        {
                            return true;
                        }
                    }
                    return false;
                case JsonValueKind.Object:
                    foreach (var property in element.EnumerateObject())
                    {
                        _ = property.Name;
                        if (HasBadText(property.Value))
                        {
                            return true;
                        }
                    }
                    return false;
                default:
                    return false;
            }
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    private static string Check(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return $"the top level is {Describe(root)}, not an object";
        }
        if (!root.TryGetProperty("version", out var version))
        {
            return "no version number";
        }
        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number))
        {
            return $"the version is {Describe(version)}";
        }
        return number == Version ? "" : $"version {number}, this game reads version {Version}";
    }

    // JSON has no literal for them; the names are what .NET itself reads back.
    private const string NaN = "NaN";
    private const string PositiveInfinity = "Infinity";
    private const string NegativeInfinity = "-Infinity";

    /// <summary>Writes a float in its shortest form that reads back to the same value; NaN and infinities as names.</summary>
    public static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        if (float.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(float.IsNaN(value) ? NaN : value > 0 ? PositiveInfinity : NegativeInfinity);
        }
    }

    public static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(double.IsNaN(value) ? NaN : value > 0 ? PositiveInfinity : NegativeInfinity);
        }
    }

    /// <summary>Reads a float written by <see cref="WriteFloat"/>. A number too large for a float does not read.</summary>
    public static bool TryReadFloat(JsonElement element, out float value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.TryGetSingle(out value) && float.IsFinite(value);
        }
        if (element.ValueKind == JsonValueKind.String && TryReadNonFinite(element.GetString(), out var named))
        {
            value = (float)named;
            return true;
        }
        value = 0f;
        return false;
    }

    public static bool TryReadDouble(JsonElement element, out double value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            return element.TryGetDouble(out value) && double.IsFinite(value);
        }
        if (element.ValueKind == JsonValueKind.String && TryReadNonFinite(element.GetString(), out value))
        {
            return true;
        }
        value = 0d;
        return false;
    }

    private static bool TryReadNonFinite(string? text, out double value)
    {
        value = text switch
        {
            NaN => double.NaN,
            PositiveInfinity => double.PositiveInfinity,
            NegativeInfinity => double.NegativeInfinity,
            _ => 0d,
        };
        return text is NaN or PositiveInfinity or NegativeInfinity;
    }

    /// <summary>A short account of a JSON value for a log message: its kind, not its content.</summary>
    public static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => "a true/false value",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
