using System.Reflection;

namespace Tobrin.Engine.Storage;

/// <summary>The kinds of value a saved field can hold.</summary>
internal enum ValueKind
{
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Enum,
    List,
    Array,
    Record,
}

/// <summary>How one saved value is stored: its kind, and for lists their element, for records their fields.</summary>
internal sealed class ValueShape
{
    public ValueShape(Type type, ValueKind kind, ValueShape? element = null, RecordLayout? record = null)
    {
        Type = type;
        Kind = kind;
        Element = element;
        Record = record;
    }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>The element of a list or an array.</summary>
    public ValueShape? Element { get; }

    /// <summary>The fields of a nested record.</summary>
    public RecordLayout? Record { get; }
}

internal sealed record SavedField(FieldInfo Info, ValueShape Shape)
{
    public string Name => Info.Name;

    /// <summary>
    /// A reference-typed field declared without '?': a stored null would leave the game holding a
    /// null list or text it never expects, so it counts as a value of the wrong type.
    /// </summary>
    public bool RefusesNull => nullability.Field;

    /// <summary>
    /// A list or array whose items are of a reference type declared without '?': a stored null item
    /// would reach game code that reads every item, so it counts as a value of the wrong type too.
    /// </summary>
    public bool ItemsRefuseNull => nullability.Items;

    private readonly (bool Field, bool Items) nullability = NullabilityOf(Info);

    private static (bool Field, bool Items) NullabilityOf(FieldInfo info)
    {
        var nullability = new NullabilityInfoContext().Create(info);
        var field = !info.FieldType.IsValueType && nullability.WriteState == NullabilityState.NotNull;
        var item = info.FieldType.IsSZArray ? nullability.ElementType
            : info.FieldType.IsGenericType && info.FieldType.GetGenericTypeDefinition() == typeof(List<>) ? nullability.GenericTypeArguments[0]
            : null;
        var itemType = item?.Type;
        var items = item is not null && itemType is not null && !itemType.IsValueType && item.ReadState == NullabilityState.NotNull;
        return (field, items);
    }
}

/// <summary>
/// The saved fields of a type, in declaration order: its public instance fields that are not marked
/// <see cref="NotSavedAttribute"/>, not read-only, and whose type is plain data. Fields declared on
/// base classes come first; the fields of engine base classes (components and the like) are not the
/// record's and are left out.
/// </summary>
/// <remarks>
/// Plain data: bool, int, long, float, double, string, enums, List&lt;T&gt; and T[] of those or of
/// records, and records. A record is a struct, or a concrete non-generic class with a public
/// parameterless constructor that is neither an engine class nor derived from one, with at least one
/// saved field. Anything else (engine objects, components, sprites, clips, delegates) is not saved.
/// </remarks>
internal sealed class RecordLayout
{
    private static readonly Assembly EngineAssembly = typeof(RecordLayout).Assembly;
    private static readonly object Gate = new();
    private static readonly Dictionary<Type, RecordLayout> Layouts = new();
    private static readonly Dictionary<Type, ValueShape?> Shapes = new();
    private static readonly HashSet<Type> Building = new();

    private readonly List<SavedField> fields = new();
    private readonly Dictionary<string, SavedField> byName = new(StringComparer.Ordinal);

    private RecordLayout(Type type)
    {
        Type = type;
    }

    public Type Type { get; }

    public IReadOnlyList<SavedField> Fields => fields;

    public SavedField? Find(string name) => byName.GetValueOrDefault(name);

    public static RecordLayout For(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (Gate)
        {
            return LayoutOf(type);
        }
    }

    // Called under the lock. A layout is registered before its fields are worked out, so a record that
    // (directly or through others) holds a field of its own type finds it instead of recursing forever.
    private static RecordLayout LayoutOf(Type type)
    {
        if (Layouts.TryGetValue(type, out var known))
        {
            return known;
        }
        var layout = new RecordLayout(type);
        Layouts[type] = layout;
        Building.Add(type);
        try
        {
            var chain = OwnHierarchy(type);
            for (var level = chain.Count - 1; level >= 0; level--)
            {
                foreach (var field in DeclaredFields(chain[level]))
                {
                    if (field.IsInitOnly || field.IsDefined(typeof(NotSavedAttribute), inherit: true)
                        || IsHiddenBelow(chain, level, field.Name))
                    {
                        continue;
                    }
                    var shape = ShapeOf(field.FieldType);
                    if (shape is not null)
                    {
                        var saved = new SavedField(field, shape);
                        layout.fields.Add(saved);
                        layout.byName[saved.Name] = saved;
                    }
                }
            }
        }
        catch
        {
            Layouts.Remove(type);
            throw;
        }
        finally
        {
            Building.Remove(type);
        }
        return layout;
    }

    private static IEnumerable<FieldInfo> DeclaredFields(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .OrderBy(f => f.MetadataToken);

    // A base class field that a derived class hides with one of the same name is not saved twice:
    // the derived one is the field the game sees.
    private static bool IsHiddenBelow(List<Type> chain, int level, string name)
    {
        for (var derived = 0; derived < level; derived++)
        {
            if (DeclaredFields(chain[derived]).Any(f => f.Name == name))
            {
                return true;
            }
        }
        return false;
    }

    // The type and its base classes up to the first engine class, the type itself first.
    private static List<Type> OwnHierarchy(Type type)
    {
        var chain = new List<Type> { type };
        for (var b = type.BaseType; b is not null && b != typeof(object) && b != typeof(ValueType); b = b.BaseType)
        {
            if (b.Assembly == EngineAssembly)
            {
                break;
            }
            chain.Add(b);
        }
        return chain;
    }

    private static ValueShape? ShapeOf(Type type)
    {
        if (Shapes.TryGetValue(type, out var known))
        {
            return known;
        }
        var shape = BuildShape(type);
        Shapes[type] = shape;
        return shape;
    }

    private static ValueShape? BuildShape(Type type)
    {
        if (type == typeof(bool)) return new ValueShape(type, ValueKind.Bool);
        if (type == typeof(int)) return new ValueShape(type, ValueKind.Int);
        if (type == typeof(long)) return new ValueShape(type, ValueKind.Long);
        if (type == typeof(float)) return new ValueShape(type, ValueKind.Float);
        if (type == typeof(double)) return new ValueShape(type, ValueKind.Double);
        if (type == typeof(string)) return new ValueShape(type, ValueKind.String);
        if (type.IsEnum) return new ValueShape(type, ValueKind.Enum);

        if (type.IsSZArray)
        {
            var element = ElementShape(type.GetElementType()!);
            return element is null ? null : new ValueShape(type, ValueKind.Array, element);
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = ElementShape(type.GetGenericArguments()[0]);
            return element is null ? null : new ValueShape(type, ValueKind.List, element);
        }
        if (!IsRecordType(type))
        {
            return null;
        }

        var layout = LayoutOf(type);
        // A record still being laid out has no fields yet, but the field that led back to it is one of
        // its own, so it will not end up empty.
        return layout.fields.Count > 0 || Building.Contains(type)
            ? new ValueShape(type, ValueKind.Record, record: layout)
            : null;
    }

    // A list holds values or records, not other lists.
    private static ValueShape? ElementShape(Type type)
    {
        var shape = ShapeOf(type);
        return shape is null || shape.Kind is ValueKind.List or ValueKind.Array ? null : shape;
    }

    private static bool IsRecordType(Type type)
    {
        if (type.IsPrimitive || type.IsPointer || type.IsByRef || type.IsArray || type.IsGenericType
            || type.ContainsGenericParameters || type.IsInterface || type.IsAbstract || type.IsByRefLike)
        {
            return false;
        }
        if (type.IsValueType)
        {
            return true;
        }
        if (typeof(Delegate).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
        {
            return false;
        }
        // Engine classes are objects of the running game (scene objects, components, sprites, clips),
        // not data; engine structs (colours, vectors) are data.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.Assembly == EngineAssembly)
            {
                return false;
            }
        }
        return true;
    }
}
