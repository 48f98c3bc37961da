namespace Ruvano.Data;

/// <summary>Makes the records of a record type: its parameterless constructor, through the runtime's cached activator.</summary>
internal static class TableRecord<T>
    where T : class, new()
{
    public static T Create() => new();
}
