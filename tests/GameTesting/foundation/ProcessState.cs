using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Ruvano.App;

namespace Ruvano.Tests.foundation;

/// <summary>
/// The process-wide state of the game and the engine: every static field of their types (closed
/// generic singletons included, compiler-made types left out), each held as what a reset must
/// bring back: the value of a value or a text, the count of a collection, the number of handlers
/// of an event, otherwise the object itself.
/// </summary>
internal sealed class ProcessState
{
    private readonly Dictionary<string, object?> values = new(StringComparer.Ordinal);

    private ProcessState()
    {
    }

    /// <summary>Reads the state now.</summary>
    public static ProcessState Take()
    {
        var state = new ProcessState();
        foreach (var type in Types())
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsDefined(typeof(ThreadStaticAttribute)) || field.IsDefined(typeof(CompilerGeneratedAttribute)))
                    continue;
                state.values[type.FullName + "." + field.Name] = Held(field.GetValue(null));
            }
        }
        return state;
    }

    /// <summary>Each field whose held value differs from <paramref name="other"/>'s, with both values.</summary>
    public List<string> Differences(ProcessState other)
    {
        var differences = new List<string>();
        foreach (var (name, value) in values)
        {
            var then = other.values.GetValueOrDefault(name);
            var same = value is null || value.GetType().IsValueType || value is string ? Equals(value, then) : ReferenceEquals(value, then);
            if (!same)
                differences.Add(name + ": " + Show(value) + " then " + Show(then));
        }
        return differences;
    }

    private static object? Held(object? value) => value switch
    {
        null => null,
        string text => text,
        Delegate handlers => handlers.GetInvocationList().Length,
        ICollection collection => collection.Count,
        _ => value,
    };

    private static string Show(object? value) => value switch
    {
        null => "none",
        int or string or bool or float or double or long or Enum => value.ToString()!,
        _ => value.GetType().Name,
    };

    private static IEnumerable<Type> Types()
    {
        var seen = new HashSet<Type>();
        foreach (var assembly in new[] { typeof(MainScript).Assembly, typeof(Engine.HeadlessHost).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                for (var t = type; t != null && (t.Assembly == typeof(MainScript).Assembly || t.Assembly == typeof(Engine.HeadlessHost).Assembly); t = t.BaseType)
                {
                    if (!t.ContainsGenericParameters && !t.Name.StartsWith('<') && !t.IsDefined(typeof(CompilerGeneratedAttribute)) && seen.Add(t))
                        yield return t;
                }
            }
        }
    }
}
