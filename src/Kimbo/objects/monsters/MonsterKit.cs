using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>What the monsters share: who they hurt, the stomp's bounce and the parts of a death.</summary>
internal static class MonsterKit
{
    /// <summary>How far the sounds of monsters carry.</summary>
    public const float SoundDistance = 10f;
    // How far below the stomp zone's bottom the ball's lowest point may be and still count as landing on it.
    private const float StompTolerance = 0.05f;
    /// <summary>Upward speed a stomp gives the ball.</summary>
    public const float StompBounceSpeed = 16f;

    /// <summary>True for the visible ball: only it is hurt (the invisible ball passes harmlessly).</summary>
    public static bool Hurts(GameObject other) => other.CompareTag(GameConstant.TAG_PLAYER);

    /// <summary>
    /// True when <paramref name="ball"/> is landing on <paramref name="stompZone"/>: it touches the zone with its lowest
    /// point above the zone's bottom, so it came from above (a ball passing a monster sideways does not stomp it).
    /// A hurting zone asks this too, so a stomp and a side touch in the same step count as the stomp alone.
    /// </summary>
    public static bool IsStomping(Collider2D? stompZone, Collider2D ball) =>
        stompZone is { Enabled: true, IsDestroyed: false } && stompZone.IsTouching(ball)
        && ball.Bounds.Min.Y >= stompZone.Bounds.Min.Y - StompTolerance;

    /// <summary>Bounces a stomping ball up: its fall is stopped and it leaves at <see cref="StompBounceSpeed"/>.</summary>
    public static void Bounce(Rigidbody2D? ball)
    {
        if (ball is null) return;
        Vector2 velocity = ball.Velocity;
        ball.Velocity = new Vector2(velocity.X, MathF.Max(velocity.Y, StompBounceSpeed));
    }

    /// <summary>Raised when a monster starts to die (replays and tests count the kills).</summary>
    public static event Action<Component>? diedEvent;

    /// <summary>A monster starts to die: the death sound where it is, and the notice.</summary>
    public static void Died(Component monster)
    {
        SoundManager.PlaySound3D(GameConstant.AUDIO_BALL_HURT_ENEMI, SoundDistance, false, monster.Transform.Position);
        diedEvent?.Invoke(monster);
    }

    /// <summary>Forgets every handler of <see cref="diedEvent"/>.</summary>
    public static void ClearHandlers() => diedEvent = null;

    /// <summary>A dying monster stops touching anything: its collider and stomp zone off, its drawn body hidden.</summary>
    public static void Disarm(Collider2D? collider, Collider2D? stompZone, GameObject? body)
    {
        if (collider is not null) collider.Enabled = false;
        if (stompZone is not null) stompZone.Enabled = false;
        body?.SetActive(false);
    }

    /// <summary>Plays "dead" once on <paramref name="spine"/> (nothing without one).</summary>
    public static void PlayDead(SkeletonAnimation? spine) => spine?.AnimationState?.SetAnimation(0, MonsterAnimations.Dead, false);

    /// <summary>Spawns the death effect under the monster's parent where the monster is, and removes the monster.</summary>
    public static void Finish(Component monster, string? effectDead)
    {
        if (monster.IsDestroyed) return;
        if (!string.IsNullOrEmpty(effectDead) && monster.Scene.Templates.Contains(effectDead))
        {
            GameObject effect = monster.Scene.Instantiate(effectDead, monster.Transform.Parent);
            effect.Transform.LocalPosition = monster.Transform.LocalPosition;
        }
        monster.GameObject.Destroy();
    }
}
