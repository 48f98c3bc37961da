using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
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

    private static readonly ConcurrentDictionary<Type, Plan> plans = new();

    // The map and pair list of the last copy, reused by the next (a copy made while one is under way gets its own).
    [ThreadStatic]
    private static Dictionary<object, object>? spareMap;

    [ThreadStatic]
    private static List<(Component From, Component To)>? sparePairs;

    /// <summary>Copies <paramref name="source"/>'s hierarchy; <paramref name="copyOfOriginal"/> is the copy of <paramref name="original"/> (the source or one of its components).</summary>
    public static GameObject Copy(GameObject source, EngineObject original, out EngineObject copyOfOriginal)
    {
        var map = spareMap ?? new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = sparePairs ?? [];
        spareMap = null;
        sparePairs = null;
        try
        {
            GameObject root = CopyObject(source, null, map, pairs);
            foreach (var (from, to) in pairs)
                CopyFields(PlanFor(from.GetType()), from, to, map);
            copyOfOriginal = (EngineObject)map[original];
            return root;
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            spareMap = map;
            sparePairs = pairs;
        }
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
            World.ParentsChangedUntold(t, parent);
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
            copy.componentsVersion++;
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
            CopyFields(PlanFor(type), value, copy, map);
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

    private static void CopyFields(Plan plan, object from, object to, Dictionary<object, object> map)
    {
        plan.CopyValues(from, to);
        foreach (var field in plan.others)
            Assign(field, to, field.GetValue(from), map);
    }

    /// <summary>The fields copied for a type: its own and its bases', below the engine's component classes.</summary>
    private static Plan PlanFor(Type type) => plans.GetOrAdd(type, static t =>
    {
        var values = new List<FieldInfo>();
        var others = new List<FieldInfo>();
        for (Type? at = t; at is not null && !IsEngineBase(at); at = at.BaseType)
        {
            foreach (var field in at.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), false) || typeof(Delegate).IsAssignableFrom(field.FieldType))
                    continue;
                (field.FieldType.IsValueType && !field.IsInitOnly ? values : others).Add(field);
            }
        }
        return new Plan([.. values], [.. others]);
    });

    /// <summary>How many copies of a type are made by reflection before its value fields get a copy method of their own.</summary>
    internal const int CompileAfter = 32;

    /// <summary>
    /// How a type's fields are copied. Value fields are copied as they are: by reflection (which boxes
    /// each value) while the type has been copied only a few times (most types are, once or twice a
    /// launch, where making a method would cost more than it saves), then by a method made for the type.
    /// </summary>
    private sealed class Plan(FieldInfo[] values, FieldInfo[] others)
    {
        public readonly FieldInfo[] others = others;
        private int copies;
        private Action<object, object>? copyValues;

        public void CopyValues(object from, object to)
        {
            if (values.Length == 0)
                return;
            var direct = copyValues;
            if (direct is null && ++copies > CompileAfter && RuntimeFeature.IsDynamicCodeCompiled)
                direct = copyValues = Compile(values);
            if (direct is not null)
            {
                direct(from, to);
                return;
            }
            foreach (var field in values)
                field.SetValue(to, field.GetValue(from));
        }

        private static Action<object, object> Compile(FieldInfo[] fields)
        {
            var method = new DynamicMethod("CopyValues", null, [typeof(object), typeof(object)], typeof(InstanceCopier).Module, skipVisibility: true);
            var il = method.GetILGenerator();
            foreach (var field in fields)
            {
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, field.DeclaringType!);
                il.Emit(OpCodes.Ldarg_0);
                il.Emit(OpCodes.Castclass, field.DeclaringType!);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Stfld, field);
            }
            il.Emit(OpCodes.Ret);
            return method.CreateDelegate<Action<object, object>>();
        }
    }

    private static bool IsEngineBase(Type type) =>
        type == typeof(object) || type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Behaviour) || type == typeof(Transform);
}
