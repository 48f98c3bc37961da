using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>
/// Base of a manager whose table holds runs of consecutive rows that share a key: each run is
/// one group. A key that occurs in two separate runs is indexed to its later run.
/// </summary>
public abstract class CollectionTableManager<T, U> : Singleton<U>, ITableManager
    where T : class, ITableItem, new()
    where U : class, new()
{
    private readonly List<List<T>> mItemCollection = [];
    private readonly Dictionary<int, int> mKeyCollectionMap = [];
    private readonly T[] mAllItemArray;

    protected CollectionTableManager()
    {
        mAllItemArray = TableParser.Parse<T>(TableName);
        if (mAllItemArray.Length == 0)
            PlatformLog.Error("Table paser err: " + TableName + " is null.");
        for (var i = 0; i < mAllItemArray.Length; i++)
        {
            var key = mAllItemArray[i].Key();
            if (i == 0 || mAllItemArray[i - 1].Key() != key)
            {
                mKeyCollectionMap[key] = mItemCollection.Count;
                mItemCollection.Add([]);
            }
            mItemCollection[^1].Add(mAllItemArray[i]);
        }
    }

    public abstract string TableName { get; }

    /// <summary>All rows in file order.</summary>
    public virtual Array TableData => mAllItemArray;

    /// <summary>The group of rows with <paramref name="key"/>, or none.</summary>
    public List<T>? GetCollection(int key) => mKeyCollectionMap.TryGetValue(key, out var index) ? mItemCollection[index] : null;

    /// <summary>All groups in file order.</summary>
    public List<List<T>> GetAllCollection() => mItemCollection;
}
