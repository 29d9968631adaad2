using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>One pan of a see-saw: a zone over one end of the plank that weighs what lies in it and can fling it off.</summary>
public sealed class ObjectSeeSawChild : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    /// <summary>The colliders in the pan.</summary>
    public List<Collider2D> m_objects = [];
    /// <summary>The launch force, the see-saw's.</summary>
    public float m_force;
    /// <summary>The summed mass of the bodies in the pan.</summary>
    public float m_mass;

    /// <summary>The summed mass of the bodies in the pan.</summary>
    public float TotalMass => m_mass;

    /// <inheritdoc />
    protected override void Start()
    {
        m_objects.Clear();
        m_mass = 0f;
        if (GetComponentInParent<ObjectSeeSaw>() is { } seeSaw) m_force = seeSaw.m_force;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_objects.Contains(other)) return;
        m_objects.Add(other);
        UpdateMass();
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (!m_objects.Remove(other)) return;
        UpdateMass();
    }

    /// <summary>Sums the masses of the bodies of the listed colliders (one listed twice counts twice).</summary>
    public void UpdateMass()
    {
        m_mass = 0f;
        for (int i = 0; i < m_objects.Count; i++)
        {
            if (m_objects[i].AttachedRigidbody is { } body) m_mass += body.Mass;
        }
    }

    /// <summary>Flings every body in the pan up and sideways along <paramref name="direction"/>, then lets every see-saw go.</summary>
    public void AddForceToObjects(int direction)
    {
        for (int i = 0; i < m_objects.Count; i++)
        {
            if (m_objects[i].AttachedRigidbody is { } body) AddForceToObject(body, direction);
        }
        ObjectSeeSaw.RaisePush(false);
    }

    /// <summary>Pushes <paramref name="body"/> for one step with the pan's force, up and along <paramref name="direction"/>.</summary>
    public void AddForceToObject(Rigidbody2D body, int direction)
    {
        Vector2 v = body.Velocity;
        body.AddForce(new Vector2(v.X + m_force * direction, v.Y + m_force), ForceMode2D.Force);
    }
}
