namespace FerrowindStrategy;

/// <summary>The way records enter and leave lists, which is what raises their events.</summary>
public static class KRTDataBaseInfoBaseHelper
{
    /// <summary>Returns the record that was replaced, or null when the new one was appended.</summary>
    public static T? ReplaceOrAdd<T>(this List<T> list, T? newItem)
        where T : class, IKRTDataBaseInfoBase
    {
        if (newItem == null)
            return null;

        var previous = list.Put(newItem);
        if (previous == null)
        {
            newItem.OnAdded();
            return null;
        }

        newItem.OnChanged(previous);
        newItem.OnUpdated();
        return previous;
    }

    public static void ReplaceOrAdd<T>(this List<T> list, IEnumerable<T>? newItemList)
        where T : class, IKRTDataBaseInfoBase
    {
        foreach (var item in newItemList?.ToArray() ?? [])
            list.ReplaceOrAdd(item);
    }

    /// <summary>Returns the stored record that matched and was removed, if there was one.</summary>
    public static T? RemoveInfo<T>(this List<T> list, T? targetItem)
        where T : class, IKRTDataBaseInfoBase
    {
        var index = targetItem == null ? -1 : list.FindIndex(stored => stored.Equal(targetItem));
        if (index < 0)
            return null;

        var removed = list[index];
        list.RemoveAt(index);
        removed.OnRemoved();
        return removed;
    }

    public static void RemoveInfo<T>(this List<T> list, IEnumerable<T>? targetItemList)
        where T : class, IKRTDataBaseInfoBase
    {
        foreach (var item in targetItemList?.ToArray() ?? [])
            list.RemoveInfo(item);
    }

    /// <summary>Removes the record of each id in turn, skipping ids that have none.</summary>
    public static void RemoveInfo<T>(this List<T> list, IEnumerable<long>? ids, Func<T, long> idOf)
        where T : class, IKRTDataBaseInfoBase
    {
        foreach (var id in ids ?? [])
            list.RemoveInfo(list.Find(stored => idOf(stored) == id));
    }

    /// <summary>Replaces or appends without raising events, for lists that only mirror announced records.</summary>
    internal static T? Put<T>(this List<T> list, T newItem)
        where T : class, IKRTDataBaseInfoBase
    {
        var index = list.FindIndex(stored => stored.Equal(newItem));
        if (index < 0)
        {
            list.Add(newItem);
            return null;
        }

        var previous = list[index];
        list[index] = newItem;
        return previous;
    }
}
