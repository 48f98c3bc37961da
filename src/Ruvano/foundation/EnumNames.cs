namespace Ruvano.Foundation;

/// <summary>
/// The names of an enumeration's values as <see cref="Enum.GetName{TEnum}(TEnum)"/> gives them, kept
/// for the life of the process: the runtime's own cache of them is dropped at a collection and
/// rebuilt at the next use, which allocates the whole table again.
/// </summary>
public static class EnumNames<T> where T : struct, Enum
{
    private static readonly Dictionary<T, string> names = Build();

    /// <summary>The value's name, or its number as text when no name has that value.</summary>
    public static string Of(T value) => names.TryGetValue(value, out var name) ? name : value.ToString();

    private static Dictionary<T, string> Build()
    {
        var values = Enum.GetValues<T>();
        var built = new Dictionary<T, string>(values.Length);
        foreach (var value in values)
            built.TryAdd(value, Enum.GetName(value)!);
        return built;
    }
}
