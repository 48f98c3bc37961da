namespace Ruvano.Data;

/// <summary>The per-language song lists, looked up by region.</summary>
public sealed class SongConfigManager : TableManager<SongConfig, SongConfigManager>
{
    private readonly Dictionary<string, int> mStringIdMap = new(StringComparer.Ordinal);

    public override string TableName => "SongConfig";

    /// <summary>The row of <paramref name="region"/> (a later duplicate wins), else the first row; none for an empty table.</summary>
    public SongConfig? GetItem(string region)
    {
        var rows = GetAllItem();
        if (mStringIdMap.TryGetValue(region, out var index))
            return rows[index];
        return rows.Length > 0 ? rows[0] : null;
    }

    protected override void OnLoaded()
    {
        mStringIdMap.Clear();
        var rows = GetAllItem();
        for (var i = 0; i < rows.Length; i++)
            mStringIdMap[rows[i].Region] = i;
    }
}
