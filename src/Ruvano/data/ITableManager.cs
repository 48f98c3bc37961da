namespace Ruvano.Data;

/// <summary>A manager that holds one parsed content table; start-up creates every implementation.</summary>
public interface ITableManager
{
    /// <summary>The name of the table text the manager parses.</summary>
    string TableName { get; }

    /// <summary>All rows in file order, untyped.</summary>
    Array TableData { get; }
}
