using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Kimbo.Engine.Physics;

/// <summary>Keeps the own anchor at <see cref="Distance"/> from the connected anchor: a rigid rod, or a rope with <see cref="MaxDistanceOnly"/>.</summary>
public sealed class DistanceJoint2D : Joint2D
{
    private Vector2 m_anchor;
    private Vector2 m_connectedAnchor;
    private float m_distance = 1f;
    private bool m_autoConfigureDistance = true;
    private bool m_maxDistanceOnly;

    /// <summary>The own end in the own object's local space.</summary>
    public Vector2 Anchor
    {
        get => m_anchor;
        set { m_anchor = value; SettingsChanged(); }
    }

    /// <summary>The connected end: local to the connected object (its origin by default), or a world point when there is none.</summary>
    public Vector2 ConnectedAnchor
    {
        get => m_connectedAnchor;
        set { m_connectedAnchor = value; SettingsChanged(); }
    }

    /// <summary>The length kept; taken from the ends' distance when the joint is made while <see cref="AutoConfigureDistance"/> is on.</summary>
    public float Distance
    {
        get => m_distance;
        set
        {
            if (!(value >= 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"joint distance of \"{GameObject?.Path}\" must be 0 or more");
            m_distance = value;
            m_autoConfigureDistance = false;
            SettingsChanged();
        }
    }

    /// <summary>True (the default) to take the length from where the ends are when the joint is made.</summary>
    public bool AutoConfigureDistance
    {
        get => m_autoConfigureDistance;
        set { m_autoConfigureDistance = value; SettingsChanged(); }
    }

    /// <summary>True to allow the ends to come closer (a rope), false to keep the length exactly (a rod).</summary>
    public bool MaxDistanceOnly
    {
        get => m_maxDistanceOnly;
        set { m_maxDistanceOnly = value; SettingsChanged(); }
    }

    /// <inheritdoc />
    protected override Joint Create(Body own, Body connected)
    {
        Vector2 ownEnd = OwnPointInWorld(m_anchor);
        Vector2 connectedEnd = ConnectedPointInWorld(ownEnd, ref m_connectedAnchor, autoConfigure: false);
        if (m_autoConfigureDistance) m_distance = Vector2.Distance(ownEnd, connectedEnd);
        Vector2 localA = own.GetLocalPoint(ownEnd), localB = connected.GetLocalPoint(connectedEnd);
        if (m_maxDistanceOnly) return new RopeJoint(own, connected, localA, localB, useWorldCoordinates: false) { MaxLength = m_distance };
        return new DistanceJoint(own, connected, localA, localB, useWorldCoordinates: false) { Length = m_distance };
    }
}
