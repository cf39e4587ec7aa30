using System.Collections;
using System.Text.Json;

namespace Tobrin.Engine.Storage;

/// <summary>Writes a record's saved fields as a JSON object, each under its field name, in layout order.</summary>
internal static class RecordWriter
{
    /// <summary>
    /// Writes <paramref name="record"/>. Throws <see cref="InvalidDataException"/> for a record that
    /// contains itself, which has no finite JSON form.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, object record)
    {
        var open = new HashSet<object>(ReferenceEqualityComparer.Instance);
        WriteRecord(writer, record, RecordLayout.For(record.GetType()), open, record.GetType().Name);
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record, RecordLayout layout, HashSet<object> open, string path)
    {
        if (!layout.Type.IsValueType && !open.Add(record))
        {
            throw new InvalidDataException($"{path} contains itself");
        }
        writer.WriteStartObject();
        foreach (var field in layout.Fields)
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Info.GetValue(record), field.Shape, open, $"{path}.{field.Name}");
        }
        writer.WriteEndObject();
        open.Remove(record);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, ValueShape shape, HashSet<object> open, string path)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                writer.WriteBooleanValue((bool)value);
                break;
            case ValueKind.Int:
                writer.WriteNumberValue((int)value);
                break;
            case ValueKind.Long:
                writer.WriteNumberValue((long)value);
                break;
            case ValueKind.Float:
                StorageJson.WriteFloat(writer, (float)value);
                break;
            case ValueKind.Double:
                StorageJson.WriteDouble(writer, (double)value);
                break;
            case ValueKind.String:
                writer.WriteStringValue((string)value);
                break;
            case ValueKind.Enum:
                // The member's name; a value with no name of its own (flags together, a cast number)
                // is written as .NET spells it, which parses back to the same value.
                writer.WriteStringValue(value.ToString());
                break;
            case ValueKind.List:
            case ValueKind.Array:
            {
                writer.WriteStartArray();
                var index = 0;
                foreach (var item in (IEnumerable)value)
                {
                    WriteValue(writer, item, shape.Element!, open, $"{path}[{index++}]");
                }
                writer.WriteEndArray();
                break;
            }
            case ValueKind.Record:
                WriteRecord(writer, value, shape.Record!, open, path);
                break;
        }
    }
}
