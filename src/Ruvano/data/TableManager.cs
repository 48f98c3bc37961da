using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>
/// Base of every table manager: parses its table once, when the manager is first used, and
/// answers lookups by the rows' integer keys. <typeparamref name="T"/> is the record type,
/// <typeparamref name="U"/> the manager itself.
/// </summary>
public abstract class TableManager<T, U> : Singleton<U>, ITableManager
    where T : class, ITableItem, new()
    where U : class, new()
{
    private Dictionary<int, int> mKeyItemMap = [];
    private T[] mItemArray = [];

    protected TableManager()
    {
        Load();
    }

    /// <summary>The name of the table text.</summary>
    public abstract string TableName { get; }

    /// <summary>All rows in file order.</summary>
    public virtual Array TableData => mItemArray;

    /// <summary>The last row with <paramref name="key"/>, or none.</summary>
    public T? GetItem(int key) => mKeyItemMap.TryGetValue(key, out var index) ? mItemArray[index] : null;

    /// <summary>Whether a row has <paramref name="key"/>; key 0 is never indexed.</summary>
    public bool ContainsItem(int key) => mKeyItemMap.ContainsKey(key);

    /// <summary>All rows in file order, key-0 rows and duplicates included. The array is shared: do not change it.</summary>
    public T[] GetAllItem() => mItemArray;

    /// <summary>The number of rows.</summary>
    public int GetAllCount() => mItemArray.Length;

    /// <summary>Parses the table text again and rebuilds the index.</summary>
    public void Reload() => Load();

    /// <summary>Called after the rows are parsed and indexed; managers build their own maps here.</summary>
    protected virtual void OnLoaded()
    {
    }

    private void Load()
    {
        var rows = TableParser.Parse<T>(TableName);
        if (rows.Length == 0)
            PlatformLog.Error("Table paser err: " + TableName + " is null.");
        var map = new Dictionary<int, int>(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var key = rows[i].Key();
            if (key != 0)
                map[key] = i;
        }
        mItemArray = rows;
        mKeyItemMap = map;
        OnLoaded();
    }
}
