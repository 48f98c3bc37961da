using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.UI.Lists;

public sealed partial class UIScrollView<T>
{
    /// <summary>Binds <paramref name="item"/> to <paramref name="data"/>, moves it under the items and records it (sized when a size is set).</summary>
    public void AddItem(T item, object? data)
    {
        if (!mItems)
        {
            if (item.SelfObject)
                EngineObject.Destroy(item.SelfObject);
            return;
        }
        item.Data = data;
        var go = item.SelfObject;
        if (go && go.transform.parent != mItems.transform)
            go.transform.SetParent(mItems.transform, false);
        Record(item);
        if (mElementSize != Vector2.zero)
            item.Size = mElementSize;
    }

    /// <summary>Makes a new item under the items, named <paramref name="name"/> when given, and adds it.</summary>
    public T? AddItem(object? data, string name = "")
    {
        if (!mItems)
            return null;
        var item = (T)Activator.CreateInstance(typeof(T), [mItems])!;
        if (!string.IsNullOrEmpty(name))
            item.SetName(name);
        AddItem(item, data);
        return item;
    }

    /// <summary>Makes an item that adopts <paramref name="in_self"/> under <paramref name="Parent"/>, without moving it.</summary>
    public T AddItem(object? data, GameObject in_self, GameObject? Parent, string name = "")
    {
        var item = (T)Activator.CreateInstance(typeof(T), [in_self, Parent])!;
        if (!string.IsNullOrEmpty(name))
            item.SetName(name);
        item.Data = data;
        Record(item);
        if (mElementSize != Vector2.zero)
            item.Size = mElementSize;
        return item;
    }

    /// <summary>Makes an item through the constructor with <paramref name="type_list"/> and <paramref name="param_list"/>; none when a list is missing.</summary>
    public T? AddItem(object? data, Type[]? type_list, object?[]? param_list)
    {
        if (type_list == null || param_list == null)
            return null;
        var ctor = typeof(T).GetConstructor(type_list);
        if (ctor == null)
        {
            GameLog.Error("No constructor of " + typeof(T).Name + " takes the given parameters");
            return null;
        }
        var item = (T)ctor.Invoke(param_list);
        item.Data = data;
        Record(item);
        return item;
    }

    /// <summary>Makes one item per datum through the given constructor; none when a list is missing.</summary>
    public T?[]? AddItems(IReadOnlyList<object?> data_list, Type[]? type_list, object?[]? param_list)
    {
        if (type_list == null || param_list == null)
            return null;
        var items = new T?[data_list.Count];
        for (var i = 0; i < items.Length; i++)
            items[i] = AddItem(data_list[i], type_list, param_list);
        return items;
    }

    /// <summary>
    /// One item per datum; with <paramref name="FindExistObject"/> the child at the same index is
    /// adopted when it is named as <typeparamref name="T"/> or its copy (any case), and the slot stays
    /// empty when it is named otherwise.
    /// </summary>
    public T?[] AddItems(IReadOnlyList<object?> data, bool FindExistObject)
    {
        var items = new T?[data.Count];
        for (var i = 0; i < items.Length; i++)
        {
            var child = FindExistObject && mItems && i < mItems.transform.childCount ? mItems.transform.GetChild(i).gameObject : null;
            if (!child)
                items[i] = AddItem(data[i]);
            else if (IsTypeName(child.name, exact: true))
                items[i] = AddItem(data[i], child, mItems);
        }
        return items;
    }

    /// <summary>One item per datum, adopting the child at the same index whose name holds <typeparamref name="T"/>'s name or is its copy's.</summary>
    public T?[] AddItems(object?[] data)
    {
        var items = new T?[data.Length];
        for (var i = 0; i < items.Length; i++)
        {
            var child = mItems && i < mItems.transform.childCount ? mItems.transform.GetChild(i).gameObject : null;
            items[i] = child && IsTypeName(child.name, exact: false) ? AddItem(data[i], child, mItems) : AddItem(data[i]);
        }
        return items;
    }

    /// <summary>Removes <paramref name="count"/> items (0: up to the end) from the index of <paramref name="start"/> plus <paramref name="offset"/>.</summary>
    public void RemoveRange(T start, int offset = 0, int count = 0)
    {
        var from = mItemList.IndexOf(start);
        if (from < 0)
            return;
        from += offset;
        if (from < 0 || from >= mItemList.Count)
            return;
        var end = count <= 0 ? mItemList.Count : Math.Min(mItemList.Count, from + count);
        for (var i = end - 1; i >= from; i--)
            RemoveAt(i);
    }

    /// <summary>Empties the list or map and destroys every child of the items.</summary>
    public void Clear()
    {
        mItemList.Clear();
        mItemMap.Clear();
        if (!mItems)
            return;
        for (var i = mItems.transform.childCount - 1; i >= 0; i--)
            EngineObject.Destroy(mItems.transform.GetChild(i).gameObject);
    }

    public void RemoveAt(int pos)
    {
        if (pos < 0 || pos >= mItemList.Count)
            return;
        Destroy(mItemList[pos]);
        mItemList.RemoveAt(pos);
    }

    public void Remove(T item)
    {
        Destroy(item);
        if (bUseKey)
        {
            var go = item.SelfObject;
            if (go)
                mItemMap.Remove(go.name);
        }
        else
        {
            mItemList.Remove(item);
        }
    }

    public bool Remove(string name)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        var item = bUseKey ? mItemMap.GetValueOrDefault(name) : FindListed(name, StringComparison.OrdinalIgnoreCase);
        if (item == null)
            return false;
        Remove(item);
        return true;
    }

    public int IndexOf(T item) => bUseKey ? -1 : mItemList.IndexOf(item);

    /// <summary>The item under <paramref name="name"/> (map mode) or the first listed one of that exact name.</summary>
    public T? GetItem(string name) => bUseKey ? mItemMap.GetValueOrDefault(name) : FindListed(name, StringComparison.Ordinal);

    // Map mode keys by object name: an item whose name is taken replaces the earlier one, whose
    // object is destroyed so it does not stay under the items unmanaged.
    private void Record(T item)
    {
        if (!bUseKey)
        {
            mItemList.Add(item);
            return;
        }
        var key = item.SelfObject ? item.SelfObject.name : string.Empty;
        if (mItemMap.TryGetValue(key, out var old) && !ReferenceEquals(old, item))
            Destroy(old);
        mItemMap[key] = item;
    }

    private static bool IsTypeName(string name, bool exact)
    {
        var type = typeof(T).Name;
        if (string.Equals(name, type + "(Clone)", StringComparison.OrdinalIgnoreCase))
            return true;
        return exact ? string.Equals(name, type, StringComparison.OrdinalIgnoreCase) : name.Contains(type, StringComparison.OrdinalIgnoreCase);
    }

    private T? FindListed(string name, StringComparison comparison)
    {
        foreach (var item in mItemList)
        {
            if (item.SelfObject && string.Equals(item.SelfObject.name, name, comparison))
                return item;
        }
        return null;
    }

    private static void Destroy(T item)
    {
        if (item.SelfObject)
            EngineObject.Destroy(item.SelfObject);
    }
}
