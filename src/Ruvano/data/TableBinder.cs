namespace Ruvano.Data;

/// <summary>Stores one converted cell into a record; false when the cell does not convert.</summary>
internal delegate bool CellSetter<in T>(T record, ReadOnlySpan<char> cell);

/// <summary>A record type's public field with the setter that applies its cell rule.</summary>
/// <param name="name">The field's name, as a table's names line gives it.</param>
/// <param name="want">The field type's name, as the parse error reports it.</param>
/// <param name="set">Converts a cell and stores it.</param>
internal sealed class TableField<T>(string name, string want, CellSetter<T> set)
{
    public string Name { get; } = name;

    public string Want { get; } = want;

    public CellSetter<T> Set { get; } = set;
}

/// <summary>
/// The cell setters of record type <typeparamref name="T"/>, written while the game compiles and
/// handed over when the assembly loads. A type the build wrote none for (one declared in an
/// assembly the table generator does not run on) is refused rather than parsed into defaults.
/// </summary>
internal static class TableFields<T>
    where T : class, new()
{
    private static TableField<T>[]? written;

    /// <exception cref="NotSupportedException">No setters were written for <typeparamref name="T"/>.</exception>
    public static TableField<T>[] All => written ?? throw new NotSupportedException(
        "No table can be parsed into " + typeof(T).FullName + ": no cell setters were written for it. A table record's assembly ("
        + typeof(T).Assembly.GetName().Name + ") needs the table generator (Ruvano.Generators) as an analyzer, which writes them while it compiles.");

    public static void Use(TableField<T>[] fields) => written = fields;
}

/// <summary>The fields of a record type by their exact, case-sensitive names, resolved once per type.</summary>
internal static class TableBinder<T>
    where T : class, new()
{
    private static Dictionary<string, TableField<T>>? fields;

    /// <summary>Resolves the fields once.</summary>
    /// <exception cref="NotSupportedException">No setters were written for <typeparamref name="T"/>.</exception>
    public static void Require() => fields ??= TableFields<T>.All.ToDictionary(static f => f.Name, StringComparer.Ordinal);

    /// <exception cref="NotSupportedException">No setters were written for <typeparamref name="T"/>.</exception>
    public static TableField<T>? Find(string name)
    {
        Require();
        return fields!.GetValueOrDefault(name);
    }
}
