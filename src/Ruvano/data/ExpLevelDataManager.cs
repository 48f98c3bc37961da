namespace Ruvano.Data;

/// <summary>The table of player levels.</summary>
public sealed class ExpLevelDataManager : TableManager<ExpData, ExpLevelDataManager>
{
    public override string TableName => "ExpLevelData";
}
