namespace Ruvano.Data;

/// <summary>A table cell that does not convert to its field's type; the whole table fails to load.</summary>
public sealed class TableParseException : Exception
{
    public TableParseException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }

    /// <summary>The name of the table text that failed, where the parse knew it.</summary>
    public string? Table { get; init; }

    /// <summary>Whether the table's text was missing rather than unreadable.</summary>
    public bool Missing { get; init; }
}
