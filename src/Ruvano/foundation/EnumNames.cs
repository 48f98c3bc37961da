using System.Runtime.CompilerServices;

namespace Ruvano.Foundation;

/// <summary>
/// The names of an enumeration's values as <see cref="Enum.GetName{TEnum}(TEnum)"/> gives them, kept
/// for the life of the process: the runtime's own cache of them is dropped at a collection and
/// rebuilt at the next use, which allocates the whole table again.
/// </summary>
public static class EnumNames<T> where T : struct, Enum
{
    // Keyed by the value's number: a map over the enumeration itself would have its code made at run time.
    private static readonly Dictionary<long, string> names = Build();

    /// <summary>The value's name, or its number as text when no name has that value.</summary>
    public static string Of(T value) => names.TryGetValue(Number(value), out var name) ? name : value.ToString();

    private static long Number(T value) => Unsafe.SizeOf<T>() switch
    {
        1 => Unsafe.As<T, byte>(ref value),
        2 => Unsafe.As<T, ushort>(ref value),
        4 => Unsafe.As<T, uint>(ref value),
        _ => Unsafe.As<T, long>(ref value),
    };

    private static Dictionary<long, string> Build()
    {
        var values = Enum.GetValues(typeof(T));
        var built = new Dictionary<long, string>(values.Length);
        foreach (T value in values)
            built.TryAdd(Number(value), Enum.GetName(typeof(T), value)!);
        return built;
    }
}
