namespace Kimbo.Engine.Animation;

/// <summary>A list that may lose members while it is walked: removals leave a gap that is closed afterwards.</summary>
internal sealed class UpdateList<T> where T : class
{
    private readonly List<T?> m_items = [];
    private bool m_hasGaps;

    public int Count => m_items.Count;

    public T? this[int index] => m_items[index];

    public void Add(T item)
    {
        if (!m_items.Contains(item)) m_items.Add(item);
    }

    public void Remove(T item)
    {
        int index = m_items.IndexOf(item);
        if (index < 0) return;
        m_items[index] = null;
        m_hasGaps = true;
    }

    public void Compact()
    {
        if (!m_hasGaps) return;
        m_hasGaps = false;
        m_items.RemoveAll(static item => item is null);
    }
}
