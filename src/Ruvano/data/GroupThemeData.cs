namespace Ruvano.Data;

/// <summary>The background theme of one song group; group -1 is shown during the Christmas event.</summary>
public sealed class GroupThemeData : ITableItem
{
    public int GroupId;
    public int ThemeId;

    public int Key() => GroupId;
}
