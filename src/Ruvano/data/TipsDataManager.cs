namespace Ruvano.Data;

/// <summary>The table of loading-screen tips.</summary>
public sealed class TipsDataManager : TableManager<TipData, TipsDataManager>
{
    public override string TableName => "Tips";
}
