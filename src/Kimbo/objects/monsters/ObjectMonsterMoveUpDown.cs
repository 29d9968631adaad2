using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>A hanging monster that bobs down <see cref="m_range"/> on its thread and back up, for ever; it cannot be killed.</summary>
public sealed class ObjectMonsterMoveUpDown : Component
{
    /// <summary>How far it drops.</summary>
    public float m_range = 10f;
    /// <summary>Seconds a drop (and a rise) takes.</summary>
    public float m_moveTime = 4f;
    /// <summary>Health a touch takes.</summary>
    public int m_healthReduce = 20;
    /// <summary>The moving body.</summary>
    public Transform? m_monster;
    /// <summary>The thread, stretched from the anchor to the body.</summary>
    public SpriteRenderer? m_line;
    /// <summary>Always false: it cannot die.</summary>
    public bool m_dead;
    /// <summary>The body's local height at rest.</summary>
    public float m_startPosY;

    private readonly Action m_onMove;

    /// <summary>Creates the monster with its cached tween handler.</summary>
    public ObjectMonsterMoveUpDown() => m_onMove = OnMove;

    /// <summary>Always false: it cannot die.</summary>
    public bool IsDead() => m_dead;

    /// <summary>Health a touch takes.</summary>
    public int GetDamage() => m_healthReduce;

    /// <inheritdoc />
    protected override void Start()
    {
        m_dead = false;
        if (m_monster is null) return;
        m_startPosY = m_monster.LocalPosition.Y;
        OnMove();
        m_monster.LocalMoveYTo(m_startPosY - m_range, m_moveTime).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).OnUpdate(m_onMove);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => m_monster?.KillTweens();

    private void OnMove()
    {
        if (m_monster is null || m_line is null) return;
        m_line.Size = new Vector2(m_line.Size.X, MathF.Abs(m_monster.LocalPosition.Y - m_startPosY) + 1f);
    }
}
