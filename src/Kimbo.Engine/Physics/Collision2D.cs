using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Physics;

/// <summary>
/// A solid contact as one side sees it: the other collider and its body, the contact points with the
/// normal pointing from the other collider toward this one, and the relative velocity. One instance
/// per contact and side is reused for every notice, so keep copies of values, not the object.
/// </summary>
public sealed class Collision2D
{
    /// <summary>Most contact points kept for one contact.</summary>
    public const int MaxContacts = 8;

    private readonly ContactPoint2D[] m_contacts = new ContactPoint2D[MaxContacts];

    /// <summary>The collider that was touched (the other side).</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The object of the other collider.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The body the other collider belongs to, or null for a static collider.</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>This side's collider.</summary>
    public Collider2D OwnCollider { get; private set; } = null!;

    /// <summary>This side's body, or null.</summary>
    public Rigidbody2D? OwnRigidbody => OwnCollider.AttachedRigidbody;

    /// <summary>This body's velocity minus the other's: at the start of contact, the velocity of the impact.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    /// <summary>Number of contact points (0 in an exit notice).</summary>
    public int ContactCount { get; private set; }

    /// <summary>The normal of the first contact point, or zero without points.</summary>
    public Vector2 Normal => ContactCount > 0 ? m_contacts[0].Normal : Vector2.Zero;

    /// <summary>The contact point at <paramref name="index"/>.</summary>
    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount) throw new ArgumentOutOfRangeException(nameof(index), index, $"the collision has {ContactCount} contact points");
        return m_contacts[index];
    }

    internal void Set(Collider2D own, Collider2D other)
    {
        OwnCollider = own;
        Collider = other;
        ContactCount = 0;
        RelativeVelocity = Vector2.Zero;
    }

    internal void ClearContacts() => ContactCount = 0;

    internal void AddContact(Vector2 point, Vector2 normal)
    {
        if (ContactCount < MaxContacts) m_contacts[ContactCount++] = new ContactPoint2D(point, normal);
    }
}
