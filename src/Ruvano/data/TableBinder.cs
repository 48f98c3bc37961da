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
/// handed over when the assembly loads; none for a type no table is parsed into.
/// </summary>
internal static class TableFields<T>
    where T : class, new()
{
    public static TableField<T>[] All { get; private set; } = [];

    public static void Use(TableField<T>[] fields) => All = fields;
}

/// <summary>The fields of a record type by their exact, case-sensitive names, resolved once per type.</summary>
internal static class TableBinder<T>
    where T : class, new()
{
    private static readonly Dictionary<string, TableField<T>> fields = TableFields<T>.All.ToDictionary(static f => f.Name, StringComparer.Ordinal);

    public static TableField<T>? Find(string name) => fields.GetValueOrDefault(name);
}
