using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Kimbo.Engine.Physics;

/// <summary>
/// Two colliders in contact (solid) or overlapping (trigger), tracked from the first touch to the
/// exit notice. Pooled by the world; one <see cref="Collision2D"/> per side is kept for reuse.
/// </summary>
internal sealed class ContactPair
{
    /// <summary>The collider with the lower id.</summary>
    public Collider2D A { get; private set; } = null!;

    /// <summary>The collider with the higher id.</summary>
    public Collider2D B { get; private set; } = null!;

    /// <summary>The two ids packed, for look-up.</summary>
    public long Key { get; private set; }

    /// <summary>True when either collider is a trigger.</summary>
    public bool IsTrigger { get; private set; }

    /// <summary>The engine contacts (one per fixture and chain edge pair) touching now.</summary>
    public List<Contact> Contacts { get; } = [];

    /// <summary>The physics step in which a trigger overlap was last seen.</summary>
    public int Stamp { get; set; }

    /// <summary>True once the enter notice went out, until the exit notice.</summary>
    public bool Reported { get; set; }

    /// <summary>True when a touch began during the current step.</summary>
    public bool Begun { get; set; }

    /// <summary>True for a reviewed solid pair still touching, with no one listening for stays: until its contacts change a review would send nothing.</summary>
    public bool IsSettled => !IsTrigger && Reported && !WantsStay;

    /// <summary>Order of creation among the world's pairs: pairs are reviewed, and their notices sent, in this order.</summary>
    public long Sequence { get; set; }

    /// <summary>True while the pair is on the world's list of pairs to review each step (settled pairs wait off it).</summary>
    public bool InReview { get; set; }

    /// <summary>True once the pair has ended and waits to go back to the pool.</summary>
    public bool Finished { get; set; }

    /// <summary>True when a component on either side listens for stay notices of this kind of pair.</summary>
    public bool WantsStay { get; private set; }

    /// <summary>A's velocity minus B's at the moment the contact began.</summary>
    public Vector2 ImpactVelocity { get; set; }

    /// <summary>The collision as A sees it.</summary>
    public Collision2D ForA { get; } = new();

    /// <summary>The collision as B sees it.</summary>
    public Collision2D ForB { get; } = new();

    /// <summary>The collider on the other side from <paramref name="self"/>.</summary>
    public Collider2D Other(Collider2D self) => self == A ? B : A;

    /// <summary>The key of two colliders, whichever order they come in.</summary>
    public static long KeyOf(Collider2D x, Collider2D y) =>
        x.Id < y.Id ? ((long)x.Id << 32) | (uint)y.Id : ((long)y.Id << 32) | (uint)x.Id;

    /// <summary>Starts tracking a new pair of colliders.</summary>
    public void Init(Collider2D x, Collider2D y, bool isTrigger)
    {
        A = x.Id < y.Id ? x : y;
        B = A == x ? y : x;
        Key = KeyOf(x, y);
        IsTrigger = isTrigger;
        Contacts.Clear();
        Stamp = 0;
        Reported = false;
        Begun = false;
        Finished = false;
        ImpactVelocity = Vector2.Zero;
        RefreshWantsStay();
    }

    /// <summary>Looks again at whether either side listens for stays (after its components changed).</summary>
    public void RefreshWantsStay()
    {
        ContactHandlers stay = IsTrigger ? ContactHandlers.TriggerStay : ContactHandlers.CollisionStay;
        WantsStay = ((A.Handlers | B.Handlers) & stay) != 0;
    }

    /// <summary>Lets go of the colliders before the pair goes back to the pool.</summary>
    public void Release()
    {
        A = null!;
        B = null!;
        Contacts.Clear();
    }
}
