using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Home.Room;

/// <summary>Lines its children up from the left, <see cref="m_spacing"/> apart, and widens itself to hold them.</summary>
public sealed class RowLayout : Component
{
    /// <summary>The distance between two children's centres.</summary>
    public float m_spacing = 220f;

    /// <summary>The room left before the first child and after the last.</summary>
    public float m_padding = 20f;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        int placed = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform child = Transform.GetChild(i);
            if (child.GameObject.IsDestroyPending || !child.GameObject.ActiveSelf) continue;
            if (child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            var anchor = new Vector2(0f, 0.5f);
            if (rect.AnchorMin != anchor || rect.AnchorMax != anchor) rect.SetAnchors(anchor, anchor);
            var position = new Vector2(m_padding + m_spacing * (placed + 0.5f), 0f);
            if (rect.AnchoredPosition != position) rect.AnchoredPosition = position;
            placed++;
        }
        if (GameObject.GetComponent<RectTransform>() is not { } self) return;
        var size = new Vector2(m_padding * 2f + m_spacing * placed, self.SizeDelta.Y);
        if (self.SizeDelta != size) self.SizeDelta = size;
    }
}
