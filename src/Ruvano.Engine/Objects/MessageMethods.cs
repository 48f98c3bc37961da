using System.Collections.Concurrent;
using System.Reflection;

namespace Ruvano.Engine;

/// <summary>Finds methods called by name (messages, named delayed calls), cached per type and name.</summary>
internal static class MessageMethods
{
    private const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> cache = new();

    /// <summary>The instance method of this name taking no argument or one, preferring the one that fits <paramref name="argument"/>.</summary>
    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        MethodInfo? method = cache.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2));
        if (method is null)
            return null;
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
            return method;
        return argument is null || parameters[0].ParameterType.IsInstanceOfType(argument) ? method : null;
    }

    /// <summary>The parameterless instance method of this name, or null.</summary>
    public static MethodInfo? FindParameterless(Type type, string name)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(name, instance | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (method is not null)
                return method;
        }
        return null;
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            foreach (var method in t.GetMethods(instance | BindingFlags.DeclaredOnly))
            {
                if (method.Name == name && method.GetParameters().Length <= 1 && !method.IsGenericMethodDefinition)
                    return method;
            }
        }
        return null;
    }
}
