/*
 * Keeps what the physics callbacks of one object report, so that a test can read it after running
 * frames: trigger and collision enters and exits go into one list in order of arrival, while stays
 * are only counted.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Physics;

/// <summary>Writes down every contact notice its object receives, as "enter:other" and so on.</summary>
internal sealed class ContactRecorder : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler,
    ICollisionEnter2DHandler, ICollisionStay2DHandler, ICollisionExit2DHandler
{
    public List<string> Events { get; } = [];

    public int CollisionStays { get; private set; }

    public Vector2 EnterNormal { get; private set; }

    public Vector2 EnterRelativeVelocity { get; private set; }

    public int EnterContactCount { get; private set; }

    public void OnTriggerEnter2D(Collider2D other) => Events.Add($"trigger-enter:{other.Name}");

    public void OnTriggerExit2D(Collider2D other) => Events.Add($"trigger-exit:{other.Name}");

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add($"enter:{collision.Collider.Name}");
        // These three values are overwritten by each enter, so after several enters they describe
        // the last one, while Events still holds them all.
        EnterNormal = collision.Normal;
        EnterRelativeVelocity = collision.RelativeVelocity;
        EnterContactCount = collision.ContactCount;
    }

    public void OnCollisionStay2D(Collision2D collision) => CollisionStays++;

    public void OnCollisionExit2D(Collision2D collision) => Events.Add($"exit:{collision.Collider.Name}");
}
