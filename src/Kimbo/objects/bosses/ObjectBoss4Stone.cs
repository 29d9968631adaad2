using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Tweening;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A stone the spinner drops: it falls faster and faster from the ceiling, hurts the visible ball it meets and breaks
/// on the ball, the ground, walls and boxes.
/// </summary>
public sealed class ObjectBoss4Stone : Component
{
    /// <summary>Radius of the stone's touch.</summary>
    public const float Radius = 0.4f;
    /// <summary>How far a stone falls.</summary>
    public const float FallLength = 10f;
    /// <summary>Seconds the whole fall takes.</summary>
    public const float FallTime = 1f;
    // How far above the stone's centre its break effect shows.
    private const float EffectRaise = 0.2f;

    /// <summary>The boss that drops it.</summary>
    public ObjectBoss4? m_boss;
    /// <summary>True once broken.</summary>
    public bool m_dead = true;

    private readonly List<Collider2D> m_touching = [];

    /// <summary>Starts the fall from where the stone is.</summary>
    public void Init()
    {
        m_dead = false;
        Transform.MoveYTo(Transform.Position.Y - FallLength, FallTime).SetEase(Ease.InQuad);
    }

    /// <summary>Breaks: the sound, and the stone is gone until the next drop.</summary>
    public void StartDestroy()
    {
        Transform.KillTweens();
        SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_BULLET, ObjectBoss.SoundDistance, false, Transform.Position);
        m_dead = true;
        GameObject.SetActive(false);
    }

    /// <summary>The boss's burst where the stone broke.</summary>
    public void ShowEffectDead()
    {
        if (m_boss is not null) BossEffects.Spawn(m_boss, m_boss.GetEffectDead(), Transform.Position + new Vector2(0f, EffectRaise));
    }

    /// <inheritdoc />
    protected override void OnDisable() => Transform.KillTweens();

    /// <summary>Each physics step: what the falling stone has struck.</summary>
    protected override void FixedUpdate()
    {
        if (m_dead) return;
        int count = this.Physics().OverlapCircleAll(Transform.Position, Radius, m_touching, PhysicsWorld2D.DefaultRaycastLayers, QueryTriggers.Exclude);
        for (int i = 0; i < count && !m_dead; i++) Strike(m_touching[i].GameObject);
        m_touching.Clear();
    }

    private void Strike(GameObject other)
    {
        if (other.CompareTag(GameConstant.TAG_PLAYER))
        {
            StartDestroy();
            if (m_boss is not null) GameController.UpdateHealth(-m_boss.GetDamage());
            if (MainModel.gameInfo is { health: > 0 }) ShowEffectDead();
        }
        else if (other.CompareTag(GameConstant.TAG_GROUND) || other.CompareTag(GameConstant.TAG_WALL) || other.CompareTag(GameConstant.TAG_OBJECT_BOX))
        {
            ShowEffectDead();
            StartDestroy();
        }
    }
}
