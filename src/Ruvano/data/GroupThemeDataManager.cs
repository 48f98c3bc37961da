namespace Ruvano.Data;

/// <summary>The table of song group themes.</summary>
public sealed class GroupThemeDataManager : TableManager<GroupThemeData, GroupThemeDataManager>
{
    public override string TableName => "GroupThemeData";
}
