using System.Collections;
using System.Globalization;
using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// The level's goal: it counts the targets left, opens once they are all taken and the ball is near, and finishes
/// the level when the ball stays in its door after the opening.
/// </summary>
public sealed class ObjectHome : Component
{
    /// <summary>The opening animation, played once.</summary>
    public const string OpenAnimation = "open";
    /// <summary>The open home's looping animation, its wheel turning.</summary>
    public const string OpenLoopAnimation = "open2";
    /// <summary>Seconds after the opening starts before the door finishes the level.</summary>
    public const float HitBoxDelay = 1f;

    private const float SoundDistance = 10f;

    /// <summary>The counter of targets left.</summary>
    public TextRenderer? m_textStar;
    /// <summary>Says what is still missing while the ball stands at the shut home.</summary>
    public TextRenderer? m_textMissing;
    /// <summary>The finishing zone in the door.</summary>
    public Collider2D? m_hitBox;
    /// <summary>Where the ball stops when it finishes.</summary>
    public Transform? m_finishPoint;
    /// <summary>The icon of a star level.</summary>
    public GameObject? m_starIcon;
    /// <summary>The icon of a rescue level.</summary>
    public GameObject? m_ballIcon;
    /// <summary>The home's skeleton.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>Set once the level is finished.</summary>
    public bool m_stop;
    /// <summary>Set once every target is taken.</summary>
    public bool m_complete;
    /// <summary>True while the ball is in the approach zone.</summary>
    public bool m_area;
    /// <summary>Set once the home has opened.</summary>
    public bool m_opened;
    /// <summary>The wheel sound, playing once the home is open.</summary>
    public GameObject? m_soundWheel;
    /// <summary>Set once the wheel turns (the opening has played); a silent game has no wheel sound to look for.</summary>
    public bool m_wheelTurning;

    private int m_remaining;
    private TargetType m_target = TargetType.Star;
    private bool m_bossLevel;

    /// <summary>Raised by the approach zone: the ball came near (true) or went away (false).</summary>
    public static event Action<bool>? areaEvent;

    private readonly Action<int> m_onUpdatePoint;
    private readonly Action<TargetType> m_onUpdateTarget;
    private readonly Action<string?, bool> m_onActiveBoss;
    private readonly Action<bool> m_onArea;
    private readonly Action<TrackEntry> m_onAnimationComplete;

    /// <summary>Creates the home with its cached handlers.</summary>
    public ObjectHome()
    {
        m_onUpdatePoint = OnUpdatePoint;
        m_onUpdateTarget = OnUpdateTarget;
        m_onActiveBoss = OnActiveBoss;
        m_onArea = OnArea;
        m_onAnimationComplete = OnAnimationComplete;
    }

    /// <summary>Raises <see cref="areaEvent"/>.</summary>
    internal static void RaiseArea(bool status) => areaEvent?.Invoke(status);

    /// <summary>Removes every handler (the tests' fresh start).</summary>
    internal static void ClearHandlers() => areaEvent = null;

    /// <inheritdoc />
    protected override void Awake()
    {
        GameController.updatePointEvent += m_onUpdatePoint;
        GameController.updateTargetEvent += m_onUpdateTarget;
        GameController.activeBossEvent += m_onActiveBoss;
        areaEvent += m_onArea;
        if (m_hitBox is not null) m_hitBox.Enabled = false;
        m_stop = m_complete = m_area = m_opened = m_wheelTurning = m_bossLevel = false;
        m_textMissing?.GameObject.SetActive(false);
        if (m_spine?.AnimationState is { } state) state.Complete += m_onAnimationComplete;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.updatePointEvent -= m_onUpdatePoint;
        GameController.updateTargetEvent -= m_onUpdateTarget;
        GameController.activeBossEvent -= m_onActiveBoss;
        areaEvent -= m_onArea;
        if (m_spine?.AnimationState is { } state) state.Complete -= m_onAnimationComplete;
        StopAllSequences();
    }

    /// <summary>The ball stays in the door: once the hit box is live and the wheel turns, the level is finished.</summary>
    public void OnHitBoxStay(Collider2D other)
    {
        if (m_stop || !m_wheelTurning || !ObjectContact.IsBall(other.GameObject)) return;
        m_soundWheel?.Destroy();
        m_soundWheel = null;
        m_stop = true;
        Vector2 point = m_finishPoint?.Position ?? Transform.Position;
        GameController.Finish(new Vector3(point, 0f));
    }

    /// <summary>The note shown at a home that stays shut: how many stars are missing, or the ball still to rescue.</summary>
    public static string MissingText(TargetType target, int remaining) => target switch
    {
        TargetType.Ball => "Rescue the ball first",
        _ when remaining == 1 => "1 star missing",
        _ => remaining.ToString(CultureInfo.InvariantCulture) + " stars missing",
    };

    private void OnUpdatePoint(int remaining)
    {
        m_remaining = remaining;
        if (m_textStar is not null) m_textStar.Text = remaining.ToString(CultureInfo.InvariantCulture);
        if (remaining <= 0)
        {
            m_complete = true;
            if (m_area && !m_opened) Open();
        }
        ShowMissing();
    }

    private void OnArea(bool status)
    {
        m_area = status;
        if (status && m_complete && !m_opened) Open();
        ShowMissing();
    }

    // A boss level's home waits for the boss, which its bar already tells; only stars and the trapped ball get a note.
    private void ShowMissing()
    {
        if (m_textMissing is null) return;
        bool shut = m_area && !m_complete && !m_bossLevel && m_remaining > 0;
        if (shut) m_textMissing.Text = MissingText(m_target, m_remaining);
        m_textMissing.GameObject.SetActive(shut);
    }

    private void Open()
    {
        SoundManager.PlaySound3D(GameConstant.AUDIO_HOME_OPEN, SoundDistance, false, Transform.Position);
        m_opened = true;
        if (m_spine?.AnimationState is { } state) state.SetAnimation(0, OpenAnimation, false);
        else StartWheel();
        StartSequence(EnableHitBox());
    }

    private IEnumerator EnableHitBox()
    {
        yield return new WaitForSeconds(HitBoxDelay);
        if (m_hitBox is not null) m_hitBox.Enabled = true;
    }

    private void OnAnimationComplete(TrackEntry entry)
    {
        if (entry.Animation.Name == OpenAnimation) StartWheel();
    }

    private void StartWheel()
    {
        m_wheelTurning = true;
        m_soundWheel = SoundManager.PlaySound3D(GameConstant.AUDIO_HOME_WHEEL, SoundDistance, true, Transform.Position);
        m_spine?.AnimationState?.SetAnimation(0, OpenLoopAnimation, true);
    }

    private void OnUpdateTarget(TargetType type)
    {
        m_target = type;
        m_starIcon?.SetActive(type == TargetType.Star);
        m_ballIcon?.SetActive(type == TargetType.Ball);
    }

    private void OnActiveBoss(string? avatar, bool activeItem)
    {
        m_starIcon?.SetActive(false);
        m_ballIcon?.SetActive(false);
        m_textStar?.GameObject.SetActive(false);
        m_bossLevel = true;
        ShowMissing();
    }
}
