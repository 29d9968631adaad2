namespace Kimbo.Engine.Core;

/// <summary>
/// An in-place insertion sort for the short lists kept in order every frame (canvases, cameras, bodies, hits): items
/// with equal keys keep the order they had, and nothing is allocated (pass a static lambda as the key).
/// </summary>
public static class StableSort
{
    /// <summary>Sorts <paramref name="items"/> by ascending <paramref name="key"/>; equal keys stay in their order.</summary>
    public static void ByKey<T, TKey>(List<T> items, Func<T, TKey> key) where TKey : IComparable<TKey>
    {
        ArgumentNullException.ThrowIfNull(items);
        ArgumentNullException.ThrowIfNull(key);
        for (int i = 1; i < items.Count; i++)
        {
            T item = items[i];
            TKey itemKey = key(item);
            int j = i - 1;
            while (j >= 0 && key(items[j]).CompareTo(itemKey) > 0)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }
}
