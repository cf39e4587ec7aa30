using System.Collections;
using System.Text.Json;

namespace Tobrin.Engine.Storage;

/// <summary>
/// Reads a stored record back. Every value is built first; the live object is written only once the
/// whole record has read, so a record that fails half-way leaves it as it was.
/// </summary>
internal static class RecordReader
{
    /// <summary>
    /// The new value of each saved field that <paramref name="json"/> holds, in layout order. Fields the
    /// JSON lacks are not listed; names the record does not have are ignored. Throws
    /// <see cref="InvalidDataException"/> naming the first value that does not fit its field.
    /// </summary>
    public static List<(SavedField Field, object? Value)> ReadFields(JsonElement json, RecordLayout layout, string path)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            throw Mismatch(path, json, "an object");
        }
        // Read by name so that a later duplicate wins, as it does in most JSON readers.
        var present = new Dictionary<SavedField, JsonElement>();
        foreach (var property in json.EnumerateObject())
        {
            if (layout.Find(property.Name) is { } field)
            {
                present[field] = property.Value;
            }
        }
        var values = new List<(SavedField, object?)>(present.Count);
        foreach (var field in layout.Fields)
        {
            if (present.TryGetValue(field, out var element))
            {
                if (element.ValueKind == JsonValueKind.Null && field.RefusesNull)
                {
                    throw Mismatch($"{path}.{field.Name}", element, "a value (the field is never empty)");
                }
                values.Add((field, ReadValue(element, field.Shape, $"{path}.{field.Name}", field.ItemsRefuseNull)));
            }
        }
        return values;
    }

    /// <summary>Writes values read by <see cref="ReadFields"/> into <paramref name="target"/>.</summary>
    public static void Assign(object target, List<(SavedField Field, object? Value)> values)
    {
        foreach (var (field, value) in values)
        {
            field.Info.SetValue(target, value);
        }
    }

    private static object? ReadValue(JsonElement json, ValueShape shape, string path, bool itemsRefuseNull = false)
    {
        if (json.ValueKind == JsonValueKind.Null && !shape.Type.IsValueType)
        {
            return null;
        }
        switch (shape.Kind)
        {
            case ValueKind.Bool:
                return json.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, json, "true or false"),
                };
            case ValueKind.Int:
                return json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i)
                    ? i
                    : throw Mismatch(path, json, "a whole number within 32 bits");
            case ValueKind.Long:
                return json.ValueKind == JsonValueKind.Number && json.TryGetInt64(out var l)
                    ? l
                    : throw Mismatch(path, json, "a whole number within 64 bits");
            case ValueKind.Float:
                return StorageJson.TryReadFloat(json, out var f) ? f : throw Mismatch(path, json, "a float");
            case ValueKind.Double:
                return StorageJson.TryReadDouble(json, out var d) ? d : throw Mismatch(path, json, "a double");
            case ValueKind.String:
                return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Mismatch(path, json, "a text");
            case ValueKind.Enum:
                return ReadEnum(json, shape.Type, path);
            case ValueKind.List:
            {
                var list = (IList)Activator.CreateInstance(shape.Type, json.ValueKind == JsonValueKind.Array ? json.GetArrayLength() : 0)!;
                foreach (var item in Items(json, path, itemsRefuseNull))
                {
                    list.Add(ReadValue(item.Element, shape.Element!, item.Path));
                }
                return list;
            }
            case ValueKind.Array:
            {
                var items = Items(json, path, itemsRefuseNull).ToList();
                var array = Array.CreateInstance(shape.Element!.Type, items.Count);
                for (var k = 0; k < items.Count; k++)
                {
                    array.SetValue(ReadValue(items[k].Element, shape.Element, items[k].Path), k);
                }
                return array;
            }
            case ValueKind.Record:
            {
                var values = ReadFields(json, shape.Record!, path);
                // A fresh record, so fields the file lacks take the record's own defaults.
                var record = Activator.CreateInstance(shape.Type)!;
                Assign(record, values);
                return record;
            }
            default:
                throw new InvalidDataException($"{path} has a kind of value this file cannot hold");
        }
    }

    private static IEnumerable<(JsonElement Element, string Path)> Items(JsonElement json, string path, bool refuseNull)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            throw Mismatch(path, json, "a list");
        }
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            var itemPath = $"{path}[{index++}]";
            if (refuseNull && item.ValueKind == JsonValueKind.Null)
            {
                throw Mismatch(itemPath, item, "a value (the list holds no empty items)");
            }
            yield return (item, itemPath);
        }
    }

    private static object ReadEnum(JsonElement json, Type type, string path)
    {
        // A value with no name of its own was written as .NET spells it (digits, or flags joined by
        // commas), which parses back here too.
        if (json.ValueKind == JsonValueKind.String && Enum.TryParse(type, json.GetString(), ignoreCase: false, out var value))
        {
            return value!;
        }
        throw Mismatch(path, json, $"a name of {type.Name}");
    }

    private static InvalidDataException Mismatch(string path, JsonElement json, string expected) =>
        new($"{path} holds {StorageJson.Describe(json)} where {expected} belongs");
}
