using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>The layout of a cart's rail: its two end markers and the rail drawn between them. Nothing here runs in play.</summary>
public sealed class ObjectCar : Component, IMapPlaced
{
    private const float MinLength = 0.00001f;
    private const float DegreesPerRadian = 57.29578f;

    /// <summary>The rail's start, in the car's frame.</summary>
    public Vector2 m_startPoint;
    /// <summary>The rail's end, in the car's frame.</summary>
    public Vector2 m_endPoint = new(10f, 0f);
    /// <summary>The start marker.</summary>
    public Transform? m_startPointObj;
    /// <summary>The end marker.</summary>
    public Transform? m_endPointObj;
    /// <summary>The rail, drawn as wide as it is long.</summary>
    public SpriteRenderer? m_line;
    /// <summary>The cart.</summary>
    public GameObject? m_truckle;

    /// <summary>Puts the markers at the rail's ends and draws the rail between them.</summary>
    public void UpdateLine()
    {
        if (m_startPointObj is not null) m_startPointObj.LocalPosition = m_startPoint;
        if (m_endPointObj is not null) m_endPointObj.LocalPosition = m_endPoint;
        if (m_line is null) return;
        m_line.Transform.LocalPosition = m_startPoint;
        Vector2 d = m_endPoint - m_startPoint;
        float length = d.Length();
        if (length <= MinLength) d = Vector2.Zero;
        m_line.Size = m_line.Size with { X = length };
        m_line.Transform.LocalRotation = MathF.Atan2(d.Y, d.X) * DegreesPerRadian;
    }

    /// <summary>Sets the rail's ends from two world points.</summary>
    public void UpdatePos(Vector2 startPos, Vector2 endPos)
    {
        m_startPoint = Transform.InverseTransformPoint(startPos);
        m_endPoint = Transform.InverseTransformPoint(endPos);
        UpdateLine();
    }

    /// <summary>Reads the rail's ends back from the markers.</summary>
    public void InitPoint()
    {
        if (m_startPointObj is not null) m_startPoint = m_startPointObj.LocalPosition;
        if (m_endPointObj is not null) m_endPoint = m_endPointObj.LocalPosition;
    }

    /// <summary>The start marker in the world.</summary>
    public Vector2 GetStartPoint() => m_startPointObj?.Position ?? Transform.Position;

    /// <summary>The end marker in the world.</summary>
    public Vector2 GetEndPoint() => m_endPointObj?.Position ?? Transform.Position;

    /// <inheritdoc />
    public void OnMapPlaced(MapShape shape) => UpdateLine();
}
