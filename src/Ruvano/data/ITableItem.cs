namespace Ruvano.Data;

/// <summary>One row of a content table.</summary>
public interface ITableItem
{
    /// <summary>The row's integer key; 0 marks a row that is not indexed.</summary>
    int Key();
}
