using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>A trapped ball, the target of a rescue level: it calls for help until anything touches its cage, then jumps free.</summary>
public sealed class ObjectBall : Component, ITriggerEnter2DHandler
{
    /// <summary>The looping call for help.</summary>
    public const string HelpAnimation = "help";
    /// <summary>The rescue, after which the object goes.</summary>
    public const string HitAnimation = "hit";

    private const float HelpSoundDistance = 10f;
    private const float SavedSoundDistance = 5f;

    /// <summary>The cage's collider; its object is hidden once the ball is saved.</summary>
    public Collider2D? m_body;
    /// <summary>The collider on top of the cage.</summary>
    public Collider2D? m_top;
    /// <summary>The effector of the cage's top.</summary>
    public Effector2D? m_effector;
    /// <summary>The trapped ball's skeleton.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>Set once the ball has been saved.</summary>
    public bool m_dead;

    private readonly Action<TrackEntry> m_onComplete;

    /// <summary>Creates the trapped ball with its cached animation handler.</summary>
    public ObjectBall() => m_onComplete = OnAnimationComplete;

    /// <inheritdoc />
    protected override void Start()
    {
        GameController.UpdateTarget(TargetType.Ball);
        CallForHelp();
        if (m_spine?.AnimationState is not { } state) return;
        state.Complete += m_onComplete;
        state.SetAnimation(0, HelpAnimation, true);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (m_spine?.AnimationState is { } state) state.Complete -= m_onComplete;
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_dead) return;
        m_dead = true;
        SoundManager.PlaySound3D(GameConstant.AUDIO_OBJECT_SAVE_BALL, SavedSoundDistance, false, Transform.Position);
        m_body?.GameObject.SetActive(false);
        if (m_top is not null) m_top.Enabled = false;
        if (m_effector is not null) m_effector.Enabled = false;
        GameController.UpdatePoint(1);
        if (m_spine?.AnimationState is { } state) state.SetAnimation(0, HitAnimation, false);
        else GameObject.Destroy();
    }

    private void CallForHelp() => SoundManager.PlaySound3D(GameConstant.AUDIO_BALL_HELP, HelpSoundDistance, false, Transform.Position);

    private void OnAnimationComplete(TrackEntry entry)
    {
        string name = entry.Animation.Name;
        if (name == HitAnimation) GameObject.Destroy();
        else if (name == HelpAnimation && !m_dead) CallForHelp();
    }
}
