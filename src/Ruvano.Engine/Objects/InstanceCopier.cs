using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ruvano.Engine;

/// <summary>
/// Copies an object hierarchy with its components. Component fields are copied by reflection
/// (plans cached per type): values as they are, lists and arrays as new ones, serializable
/// classes of the app as new instances, references to engine objects inside the hierarchy
/// remapped to their copies. Delegates, other collections (dictionaries, sets: sharing them
/// would let copies change each other) and fields marked [NonSerialized] keep the fresh
/// component's own values.
/// </summary>
internal static class InstanceCopier
{
    /// <summary>Answered for values the fresh instance keeps its own of.</summary>
    private static readonly object keep = new();

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> plans = new();

    public static GameObject Copy(GameObject source, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        GameObject root = CopyObject(source, null, map, pairs);
        foreach (var (from, to) in pairs)
        {
            foreach (var field in PlanFor(from.GetType()))
                Assign(field, to, field.GetValue(from), map);
        }
        return root;
    }

    private static GameObject CopyObject(GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        Transform sourceTransform = source.transform;
        var copy = new GameObject(source.name, sourceTransform.GetType());
        copy.SetActiveFlagDirect(source.activeSelf);
        copy.layer = source.layer;
        copy.tag = source.tag;
        Transform t = copy.transform;
        t.CopyLocalValues(sourceTransform);
        if (parent is not null)
        {
            t.parentTransform = parent;
            World.ParentsChanged();
            parent.children.Add(t);
        }
        map[source] = copy;
        map[sourceTransform] = t;
        pairs.Add((sourceTransform, t));
        foreach (var component in source.components)
        {
            if (component is Transform || component.destroyed)
                continue;
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            clone.owner = copy;
            copy.components.Add(clone);
            if (component is Behaviour b)
                ((Behaviour)clone).SetEnabledDirect(b.enabled);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (var child in sourceTransform.children)
            CopyObject(child.gameObject, t, map, pairs);
        return copy;
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return map.TryGetValue(engineObject, out var mapped) ? mapped : engineObject;
            case string:
                return value;
        }
        Type type = value.GetType();
        if (type.IsValueType)
            return value;
        if (map.TryGetValue(value, out var done))
            return done;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            map[value] = copy;
            for (int i = 0; i < array.Length; i++)
                copy.SetValue(CopyElement(array.GetValue(i), map), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            map[value] = copy;
            foreach (var item in source)
                copy.Add(CopyElement(item, map));
            return copy;
        }
        if (IsAppSerializable(type))
        {
            object copy = RuntimeHelpers.GetUninitializedObject(type);
            map[value] = copy;
            foreach (var field in PlanFor(type))
                Assign(field, copy, field.GetValue(value), map);
            return copy;
        }
        return value is IEnumerable ? keep : value;
    }

    private static void Assign(FieldInfo field, object target, object? value, Dictionary<object, object> map)
    {
        object? copy = CopyValue(value, map);
        if (!ReferenceEquals(copy, keep))
            field.SetValue(target, copy);
    }

    private static object? CopyElement(object? value, Dictionary<object, object> map)
    {
        object? copy = CopyValue(value, map);
        return ReferenceEquals(copy, keep) ? value : copy;
    }

    private static bool IsAppSerializable(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.Assembly != typeof(object).Assembly;

    /// <summary>The fields copied for a type: its own and its bases', below the engine's component classes.</summary>
    private static FieldInfo[] PlanFor(Type type) => plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? at = t; at is not null && !IsEngineBase(at); at = at.BaseType)
        {
            foreach (var field in at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(NonSerializedAttribute), false) && !typeof(Delegate).IsAssignableFrom(field.FieldType))
                    fields.Add(field);
            }
        }
        return [.. fields];
    });

    private static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Behaviour) || type == typeof(Transform);
}
