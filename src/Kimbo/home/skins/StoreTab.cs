using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Skins;

/// <summary>
/// A tab of skin entries: it empties its container and lays a fresh copy of the entry template out for each record,
/// row by row, growing the container so its scroll list reaches the last row.
/// </summary>
public abstract class StoreTab : Component
{
    /// <summary>Builds one entry (the entry template).</summary>
    public TemplateBuilder? m_item;
    /// <summary>The container the entries go in (the scroll list's content).</summary>
    public RectTransform? m_content;
    /// <summary>Entries in a row.</summary>
    public int m_columns = 4;
    /// <summary>The room one entry takes, gap included, in canvas units.</summary>
    public Vector2 m_cell = new(330f, 420f);

    /// <summary>Destroys every entry.</summary>
    protected void Clear()
    {
        if (m_content is null) return;
        for (int i = m_content.Transform.ChildCount - 1; i >= 0; i--) m_content.Transform.GetChild(i).GameObject.Destroy();
    }

    /// <summary>Places entry number <paramref name="index"/> of <paramref name="count"/> and returns its component.</summary>
    protected T? Add<T>(int index, int count) where T : Component
    {
        if (m_item is null || m_content is null) return null;
        GameObject entry = Scene.Instantiate(m_item, m_content.Transform);
        entry.SetActive(true);
        int rows = (count + m_columns - 1) / m_columns;
        m_content.SizeDelta = new Vector2(m_content.SizeDelta.X, rows * m_cell.Y);
        if (entry.GetComponent<RectTransform>() is { } rect)
        {
            int row = index / m_columns, column = index % m_columns;
            rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            rect.AnchoredPosition = new Vector2((column - (m_columns - 1) * 0.5f) * m_cell.X, -(row + 0.5f) * m_cell.Y);
        }
        return entry.GetComponent<T>();
    }
}
