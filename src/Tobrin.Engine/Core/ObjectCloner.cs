/*
 * Copies an object tree in two passes that share one map from originals to copies. CopyTree first
 * builds all the objects, transforms and components and records each pair in the map; only then
 * does CopyFields fill the components, so a field can refer to any part of the tree, whatever the
 * order. CopyValue decides for each value whether it is shared, remapped or copied in depth. The
 * map lives for one Clone call, while the reflected field lists are kept per type for the cloner's
 * lifetime.
 */
using System.Collections;
using System.Reflection;

namespace Tobrin.Engine.Core;

/// <summary>
/// Deep copies of object trees. Every component of the copy is constructed anew, so private fields
/// start at their initial values; then its public and editor-set fields are copied. References to
/// objects, transforms and components inside the copied tree are remapped to their copies; lists and
/// arrays are copied element by element, and plain [Serializable] records are copied field by field.
/// Other references (sprites, clips, strings, delegates) are shared.
/// </summary>
internal sealed class ObjectCloner
{
    private readonly Dictionary<Type, FieldInfo[]> copiedFields = new();
    /// <summary>
    /// Kept apart from copiedFields because records follow a different rule for which fields count.
    /// </summary>
    private readonly Dictionary<Type, FieldInfo[]> recordFields = new();

    public GameObject Clone(GameObject original)
    {
        // Keys are compared by identity, so two originals that call themselves equal still get
        // separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(original, null, map);
        root.Name = original.Name + "(Clone)";
        foreach (var (from, to) in map)
        {
            // Transforms are in the map only as remap targets; CopyTree has already set their
            // values.
            if (from is Component source)
            {
                CopyFields(source, (Component)to, map);
            }
        }
        return root;
    }

    /// <summary>
    /// Calls itself for each live child, with the new copy as parent. The root is passed a null
    /// parent and stays unattached.
    /// </summary>
    private static GameObject CopyTree(GameObject source, GameObject? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name) { Tag = source.Tag };
        copy.SetActiveRaw(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        parent?.Transform.AddChildRaw(copy.Transform);
        foreach (var component in source.Components)
        {
            // A dead component gets no map entry, so a field that refers to it keeps pointing at
            // the original.
            if (!component.IsAliveRaw)
            {
                continue;
            }
            var fresh = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Cannot construct {component.GetType()}."));
            copy.AddComponentRaw(fresh);
            map[component] = fresh;
        }
        foreach (var child in source.Transform.Children)
        {
            if (child.GameObject.IsAlive)
            {
                CopyTree(child.GameObject, copy, map);
            }
        }
        return copy;
    }

    private void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
        {
            // Overwrites what the constructor put there, so an array or list filled by an
            // initialiser is replaced, not added to.
            field.SetValue(target, CopyValue(field.GetValue(source), map));
        }
        if (source is Behaviour b)
        {
            ((Behaviour)target).EnabledRaw = b.EnabledRaw;
        }
        if (target is ICloneAware aware)
        {
            // Runs last, so the component can build on the fields just copied.
            aware.OnCloned(source, o => Remap(o, map));
        }
    }

    /// <summary>
    /// Anything without a map entry comes back unchanged, which is how references to things outside
    /// the tree stay shared.
    /// </summary>
    private static object? Remap(object? value, Dictionary<object, object> map) =>
        value is not null && map.TryGetValue(value, out var copy) ? copy : value;

    /// <summary>
    /// Recurses through arrays, lists and records, so a list of records holding transforms is
    /// remapped all the way down. These copies are not entered in the map: a list held by two
    /// fields becomes two lists.
    /// </summary>
    private object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case GameObject or Transform or Component:
                return Remap(value, map);
        }
        var type = value.GetType();
        // A struct is taken whole, without a look into its fields.
        if (type.IsValueType || type.IsEnum)
        {
            return value;
        }
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
            {
                copy.SetValue(CopyValue(array.GetValue(i), map), i);
            }
            return copy;
        }
        // Matches List<T> itself only; a class derived from it goes on to the record test below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value)
            {
                list.Add(CopyValue(item, map));
            }
            return list;
        }
        // Without a parameterless constructor no blank record can be made, so such an object falls
        // through and is shared.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type)
            && type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
        {
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            foreach (var field in RecordFieldsOf(type))
            {
                field.SetValue(record, CopyValue(field.GetValue(value), map));
            }
            return record;
        }
        return value;
    }

    private FieldInfo[] FieldsOf(Type type)
    {
        if (!copiedFields.TryGetValue(type, out var fields))
        {
            var list = new List<FieldInfo>();
            // Walks up the base classes one at a time because reflection does not return a base
            // class's private fields from the derived type, and those may be marked as editor-set.
            // Component's own fields are left out.
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsInitOnly || f.IsLiteral)
                    {
                        continue;
                    }
                    if (f.IsPublic || f.IsDefined(typeof(EditorSetAttribute), false))
                    {
                        // CopyFields carries this one over through EnabledRaw.
                        if (!(t == typeof(Behaviour) && f.Name == "enabled"))
                        {
                            list.Add(f);
                        }
                    }
                }
            }
            fields = list.ToArray();
            copiedFields[type] = fields;
        }
        return fields;
    }

    /// <summary>
    /// Takes private fields without asking for an attribute, unlike FieldsOf; only read-only and
    /// constant ones are left out.
    /// </summary>
    private FieldInfo[] RecordFieldsOf(Type type)
    {
        if (!recordFields.TryGetValue(type, out var fields))
        {
            fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(f => !f.IsInitOnly && !f.IsLiteral)
                .ToArray();
            recordFields[type] = fields;
        }
        return fields;
    }
}

/// <summary>
/// For engine components whose state is not all in public or editor-set fields: called on the copy
/// after its fields are copied, with a function that maps references inside the copied tree.
/// </summary>
public interface ICloneAware
{
    /// <summary>
    /// The remap function returns the copy for anything inside the tree and its argument, null
    /// included, for anything else. All the copies exist by now, but other components may not have
    /// their fields filled yet.
    /// </summary>
    void OnCloned(Component original, Func<object?, object?> remap);
}
