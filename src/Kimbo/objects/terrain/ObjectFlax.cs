using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A hurting strip <see cref="m_width"/> wide: each time the visible ball enters either half it loses
/// <see cref="m_healthReduce"/>, and each half's force area pushes it away toward its own side.
/// </summary>
public sealed class ObjectFlax : Component
{
    /// <summary>Health taken per touch.</summary>
    public int m_healthReduce = 20;
    /// <summary>Width of the strip.</summary>
    public float m_width = 5f;
    /// <summary>Strength of the push of each half.</summary>
    public int m_forceMagnitude = 10000;
    /// <summary>The left half's trigger.</summary>
    public BoxCollider2D? m_left;
    /// <summary>The right half's trigger.</summary>
    public BoxCollider2D? m_right;
    /// <summary>The strip's drawing.</summary>
    public SpriteRenderer? m_item;

    /// <inheritdoc />
    protected override void Start()
    {
        ResizeWidth();
        UpdateForce();
    }

    /// <summary>Health one touch takes.</summary>
    public int GetDamage() => m_healthReduce;

    /// <summary>Splits the strip into its two halves and sizes the drawing to <see cref="m_width"/>.</summary>
    public void ResizeWidth()
    {
        if (m_left is null || m_right is null) return;
        float y = m_left.Transform.LocalPosition.Y;
        m_left.Size = new Vector2(m_width / 2f, m_left.Size.Y);
        m_right.Size = new Vector2(m_width / 2f, m_right.Size.Y);
        m_left.Transform.LocalPosition = new Vector2(-m_width / 4f, y);
        m_right.Transform.LocalPosition = new Vector2(m_width / 4f, y);
        if (m_item is not null) m_item.Size = new Vector2(m_width, m_item.Size.Y);
    }

    /// <summary>Gives both halves' force areas the strength <see cref="m_forceMagnitude"/>.</summary>
    public void UpdateForce()
    {
        if (m_left?.GetComponent<AreaEffector2D>() is { } left) left.ForceMagnitude = m_forceMagnitude;
        if (m_right?.GetComponent<AreaEffector2D>() is { } right) right.ForceMagnitude = m_forceMagnitude;
    }
}
