namespace Ruvano.Data;

/// <summary>The table of Christmas gifts.</summary>
public sealed class GiftDataManager : TableManager<GiftData, GiftDataManager>
{
    public override string TableName => "GiftData";
}
