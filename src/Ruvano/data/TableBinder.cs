using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace Ruvano;

/// <summary>Stores one converted cell into a record; false when the cell does not convert.</summary>
internal delegate bool CellSetter<in T>(T record, ReadOnlySpan<char> cell);

/// <summary>A record type's public fields, each with a compiled setter that applies the cell rules.</summary>
internal sealed class TableField<T>(string name, Type fieldType, CellSetter<T> set)
{
    public string Name { get; } = name;

    /// <summary>The field type's name, as the parse error reports it.</summary>
    public string Want { get; } = fieldType.Name;

    public CellSetter<T> Set { get; } = set;
}

/// <summary>
/// Resolves the fields of a record type once per type: every public, writable instance field
/// by its exact, case-sensitive name. The game's own record types come with setters written at
/// build time (<see cref="TableCode"/>); any other type's are made here from its fields.
/// </summary>
internal static class TableBinder<T>
    where T : class, new()
{
    private static readonly Dictionary<string, TableField<T>> fields = Build();

    public static TableField<T>? Find(string name) => fields.GetValueOrDefault(name);

    private static Dictionary<string, TableField<T>> Build()
    {
        var result = new Dictionary<string, TableField<T>>(StringComparer.Ordinal);
        if (TableCode.FieldsOf<T>() is { } generated)
        {
            foreach (var field in generated)
                result[field.Name] = field;
            return result;
        }
        foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsInitOnly)
                result[field.Name] = new TableField<T>(field.Name, field.FieldType, MakeSetter(field));
        }
        return result;
    }

    private static CellSetter<T> MakeSetter(FieldInfo field)
    {
        var type = field.FieldType;
        if (type.IsEnum)
            return EnumSetter(field);
        if (type == typeof(int))
        {
            var store = Assign<int>(field);
            return (record, cell) => Store(TableCell.TryInt(cell, out var v), store, record, v);
        }
        if (type == typeof(byte))
        {
            var store = Assign<byte>(field);
            return (record, cell) => Store(TableCell.TryByte(cell, out var v), store, record, v);
        }
        if (type == typeof(float))
        {
            var store = Assign<float>(field);
            return (record, cell) => Store(TableCell.TryFloat(cell, out var v), store, record, v);
        }
        if (type == typeof(double))
        {
            var store = Assign<double>(field);
            return (record, cell) => Store(TableCell.TryDouble(cell, out var v), store, record, v);
        }
        if (type == typeof(string))
        {
            var store = Assign<string>(field);
            return (record, cell) =>
            {
                store(record, TableCell.Text(cell));
                return true;
            };
        }
        // No cell rule for this type: only an empty cell (which never reaches a setter) is accepted.
        return static (_, _) => false;
    }

    private static CellSetter<T> EnumSetter(FieldInfo field) => TableEnums.Setter(field.FieldType, Assign<int>(field));

    private static bool Store<TValue>(bool ok, Action<T, TValue> store, T record, TValue value)
    {
        if (ok)
            store(record, value);
        return ok;
    }

    private static Action<T, TValue> Assign<TValue>(FieldInfo field)
    {
        var record = Expression.Parameter(typeof(T), "record");
        var value = Expression.Parameter(typeof(TValue), "value");
        Expression source = field.FieldType == typeof(TValue) ? value : Expression.Convert(value, field.FieldType);
        var body = Expression.Assign(Expression.Field(record, field), source);
        return Expression.Lambda<Action<T, TValue>>(body, record, value).Compile(preferInterpretation: true);
    }
}

/// <summary>The cell rule of an enumeration field: a member's name, or a number.</summary>
internal static class TableEnums
{
    /// <summary>A setter that converts the cell to a value of <paramref name="enumType"/> and hands it to <paramref name="store"/>.</summary>
    public static CellSetter<T> Setter<T>(Type enumType, Action<T, int> store)
    {
        var names = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var member in enumType.GetFields(BindingFlags.Public | BindingFlags.Static))
            names[member.Name] = Convert.ToInt32(member.GetRawConstantValue(), CultureInfo.InvariantCulture);
        var byName = names.GetAlternateLookup<ReadOnlySpan<char>>();
        return (record, cell) =>
        {
            if (!byName.TryGetValue(cell, out var value) && !int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
                return false;
            store(record, value);
            return true;
        };
    }
}
