namespace Ruvano.Data;

/// <summary>The table of buff definitions.</summary>
public sealed class BuffDataManager : TableManager<BuffData, BuffDataManager>
{
    public override string TableName => "BuffData";
}
