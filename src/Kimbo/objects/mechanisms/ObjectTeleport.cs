using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Play;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A teleport: the ball or a box entering it is sent on <see cref="m_publicKey"/>; every other teleport receiving on
/// that channel (<see cref="m_privateKey"/>) puts it at its exit point moving along its exit direction at the same speed.
/// An arrival is not sent back until it has left the exit teleport's border zone.
/// </summary>
public sealed class ObjectTeleport : Component, ITriggerEnter2DHandler
{
    private const float MinExitLength = 1e-5f;

    /// <summary>The channel this teleport sends on.</summary>
    public string m_publicKey = "PUBLIC_KEY";
    /// <summary>The channel this teleport receives on.</summary>
    public string m_privateKey = "PRIVATE_KEY";
    /// <summary>Where arrivals appear.</summary>
    public Transform? m_showPoint;
    /// <summary>A point behind the exit: arrivals leave in the direction from it to <see cref="m_showPoint"/>.</summary>
    public Transform? m_startShowPoint;
    /// <summary>The zone around the exit.</summary>
    public Collider2D? m_safeZone;
    /// <summary>Objects this teleport does not send (they have just arrived or are being sent).</summary>
    public List<GameObject> m_ignoreObj = [];
    /// <summary>Objects this teleport is placing right now.</summary>
    public List<GameObject> m_growingObj = [];

    /// <summary>Shared by every teleport: an object (with its velocity) sent on a channel by a teleport.</summary>
    public static event Action<string, ObjectTeleport, GameObject, Vector2>? m_trigger;

    /// <summary>Removes every teleport's handler (the tests' fresh start).</summary>
    internal static void ClearHandlers() => m_trigger = null;

    private readonly Action<string, ObjectTeleport, GameObject, Vector2> m_onTrigger;

    /// <summary>Creates the teleport with its cached handler.</summary>
    public ObjectTeleport() => m_onTrigger = OnTrigger;

    /// <inheritdoc />
    protected override void Start()
    {
        m_trigger += m_onTrigger;
        m_ignoreObj.Clear();
        m_growingObj.Clear();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => m_trigger -= m_onTrigger;

    /// <summary>The unit direction arrivals leave in, or zero when the two points coincide.</summary>
    public Vector2 ExitDirection()
    {
        if (m_showPoint is null || m_startShowPoint is null) return Vector2.Zero;
        Vector2 exit = m_showPoint.Position - m_startShowPoint.Position;
        return exit.Length() < MinExitLength ? Vector2.Zero : Vector2.Normalize(exit);
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.AttachedRigidbody is not { } body) return;
        GameObject traveller = body.GameObject;
        if (m_ignoreObj.Contains(traveller) || m_growingObj.Contains(traveller) || !Accepts(traveller)) return;
        m_ignoreObj.Add(traveller);
        m_trigger?.Invoke(m_publicKey, this, traveller, body.Velocity);
    }

    /// <summary>Called by the border zone's contact forwarder: the object has left this teleport and may use it again.</summary>
    public void OnBorderTriggerExit2D(Collider2D collider) => m_ignoreObj.Remove(collider.AttachedRigidbody?.GameObject ?? collider.GameObject);

    /// <summary>True for what a teleport carries: the ball and boxes.</summary>
    public static bool Accepts(GameObject traveller) =>
        (traveller.CompareTag(GameConstant.TAG_PLAYER) && traveller.GetComponent<Player>() is not null) || traveller.CompareTag(GameConstant.TAG_OBJECT_BOX);

    private void OnTrigger(string key, ObjectTeleport sender, GameObject traveller, Vector2 velocity)
    {
        if (sender == this || key != m_privateKey || m_showPoint is null) return;
        if (m_growingObj.Contains(traveller) || m_ignoreObj.Contains(traveller)) return;
        if (traveller.GetComponent<Rigidbody2D>() is not { } body) return;
        m_growingObj.Add(traveller);
        Vector2 direction = ExitDirection();
        body.Position = m_showPoint.Position;
        if (Overlaps(traveller, m_safeZone)) m_ignoreObj.Add(traveller);
        else m_ignoreObj.Remove(traveller);
        if (!Overlaps(traveller, sender.m_safeZone)) sender.m_ignoreObj.Remove(traveller);
        m_growingObj.Remove(traveller);
        body.Velocity = velocity.Length() * direction;
    }

    private static bool Overlaps(GameObject traveller, Collider2D? zone)
    {
        if (zone is null || traveller.GetComponent<Collider2D>() is not { } collider) return false;
        return collider.Bounds.Intersects(zone.Bounds);
    }
}
