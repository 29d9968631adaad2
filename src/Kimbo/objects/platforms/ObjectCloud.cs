using System.Collections;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>
/// A cloud that bears the ball for a few seconds after it lands, fades away, stays gone a while and comes back; a ball
/// still on it when it is back makes it fade again at once.
/// </summary>
public sealed class ObjectCloud : Component, ICollisionStay2DHandler, ICollisionExit2DHandler
{
    /// <summary>Played as the cloud goes.</summary>
    public const string OutSound = "object-cloud-out";
    /// <summary>Played as the cloud comes back.</summary>
    public const string InSound = "object-cloud-in";
    private const float SoundDistance = 5f;

    /// <summary>Idle.</summary>
    public const int StateIdle = 0;
    /// <summary>Counting down under the ball.</summary>
    public const int StateFading = 1;
    /// <summary>Coming back.</summary>
    public const int StateShowing = 2;
    /// <summary>Gone.</summary>
    public const int StateGone = 3;

    /// <summary>Seconds the cloud bears the ball before it goes.</summary>
    public float m_timeShow = 5f;
    /// <summary>Seconds it stays gone.</summary>
    public float m_timeHide = 2f;
    /// <summary>Its solid collider.</summary>
    public Collider2D? m_collider;
    /// <summary>Its animation.</summary>
    public SkeletonAnimation? m_animation;
    /// <summary>0 idle, 1 counting down, 2 coming back, 3 gone.</summary>
    public int m_state;
    /// <summary>The ball is still on the cloud.</summary>
    public bool m_loop;

    private readonly Action<TrackEntry> m_onComplete;
    private WaitForSeconds? m_waitShow;
    private WaitForSeconds? m_waitHide;

    /// <summary>Creates the cloud with its cached handler.</summary>
    public ObjectCloud() => m_onComplete = OnAnimComplete;

    /// <inheritdoc />
    protected override void Start()
    {
        m_collider ??= GetComponent<Collider2D>();
        m_animation ??= GetComponentInChildren<SkeletonAnimation>();
        m_waitShow = new WaitForSeconds(m_timeShow);
        m_waitHide = new WaitForSeconds(m_timeHide);
        m_state = StateIdle;
        m_loop = false;
        if (m_animation?.AnimationState is { } state)
        {
            state.Complete += m_onComplete;
            state.SetAnimation(0, "idle", true);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_animation?.AnimationState is { } state) state.Complete -= m_onComplete;
    }

    /// <inheritdoc />
    public void OnCollisionStay2D(Collision2D collision)
    {
        if (m_state != StateIdle || !ObjectContact.IsBall(collision.GameObject)) return;
        if (collision.Rigidbody is { } body && body.Velocity.Y > 0f) return;
        m_loop = true;
        StartSequence(Fade());
    }

    /// <inheritdoc />
    public void OnCollisionExit2D(Collision2D collision)
    {
        if (m_state == StateFading && ObjectContact.IsBall(collision.GameObject)) m_loop = false;
    }

    /// <summary>Counts down under the ball, then goes.</summary>
    public IEnumerator Fade()
    {
        Play("hit", true);
        m_state = StateFading;
        yield return m_waitShow;
        SoundManager.PlaySound3D(OutSound, SoundDistance, false, Transform.Position);
        if (m_collider is not null) m_collider.Enabled = false;
        m_state = StateGone;
        Play("off", false);
    }

    /// <summary>Stays gone a while, then comes back.</summary>
    public IEnumerator Show()
    {
        yield return m_waitHide;
        SoundManager.PlaySound3D(InSound, SoundDistance, false, Transform.Position);
        m_state = StateShowing;
        if (m_collider is not null) m_collider.Enabled = true;
        Play("on", false);
    }

    /// <summary>The end of "off" starts the return; the end of "on" idles, or fades again when the ball stayed.</summary>
    public void OnAnimComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name is "idle" or "hit") return;
        if (m_state == StateGone) StartSequence(Show());
        else if (m_state == StateShowing)
        {
            if (m_loop) StartSequence(Fade());
            else
            {
                Play("idle", true);
                m_state = StateIdle;
            }
        }
        else Play("idle", true);
    }

    private void Play(string animation, bool loop) => m_animation?.AnimationState?.SetAnimation(0, animation, loop);
}
