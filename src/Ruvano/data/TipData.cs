namespace Ruvano.Data;

/// <summary>One loading-screen tip; ids run from 1 without gaps.</summary>
public sealed class TipData : ITableItem
{
    public int ID;

    /// <summary>Text key of the tip.</summary>
    public string Tip = string.Empty;

    public int Key() => ID;
}
