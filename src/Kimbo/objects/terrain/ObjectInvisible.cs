using System.Collections;
using System.Globalization;
using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Play;
using Kimbo.Services;

namespace Kimbo.Objects;

/// <summary>
/// The invisibility power-up: taken (at once when free, else after a rewarded video) it makes the ball wear
/// "player-invisible" for <see cref="m_timeInvisible"/> seconds, so hazards and monsters pass it by. The ball blinks
/// between half and full opacity each second while the HUD's invisibility bar runs down; then the ball gets its tag
/// and layer back and the power-up goes. A ball that dies while invisible gets them back at once.
/// </summary>
public sealed class ObjectInvisible : Component, ITriggerEnter2DHandler
{
    /// <summary>The looping animation of a free power-up.</summary>
    public const string FreeAnimation = "Free-form";
    /// <summary>The looping animation of a power-up paid with a video.</summary>
    public const string AdAnimation = "Free-form-ad";

    /// <summary>Seconds of invisibility.</summary>
    public float m_timeInvisible = 30f;
    /// <summary>True when free; false when a rewarded video must be watched first.</summary>
    public bool m_isFree = true;
    /// <summary>The label showing the seconds it gives.</summary>
    public TextRenderer? text;
    /// <summary>The orb's rig.</summary>
    public SkeletonAnimation? m_spine;
    /// <summary>The power-up's trigger.</summary>
    public Collider2D? m_boxCollider;
    /// <summary>The ball once it has taken the power-up.</summary>
    public Player? m_player;
    /// <summary>The tag and layer name an invisible ball wears.</summary>
    public string m_tagPlayerInvisible = GameConstant.TAG_PLAYER_INVISIBLE;
    /// <summary>The tag the ball wears again afterwards.</summary>
    public string m_tagPlayer = GameConstant.TAG_PLAYER;

    private static readonly WaitForSeconds s_second = new(1f);
    private readonly Action<float> m_onFill;
    private readonly Action m_onFillDone;
    private readonly Action<bool> m_onBallHurt;
    private Player? m_candidate;
    private Tween? m_fill;
    private int m_playerLayer;

    /// <summary>Creates the power-up with its cached handlers.</summary>
    public ObjectInvisible()
    {
        m_onFill = GameController.UpdateFillInvisible;
        m_onFillDone = OnFillDone;
        m_onBallHurt = OnBallHurt;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        m_boxCollider ??= GetComponent<Collider2D>();
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (text is not null) text.Text = "+" + m_timeInvisible.ToString("G", CultureInfo.InvariantCulture) + "s";
        StartSequence(PlayIdle());
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        GameController.ballHurtEvent -= m_onBallHurt;
        m_fill?.Kill();
    }

    private IEnumerator PlayIdle()
    {
        yield return null;
        m_spine?.AnimationState?.SetAnimation(0, m_isFree ? FreeAnimation : AdAnimation, true);
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_player is not null || !ObjectContact.IsBall(other.GameObject)) return;
        m_candidate = other.GameObject.GetComponent<Player>();
        if (m_isFree) Grant();
        else AdsManager.Instance.ShowVideoReward("", null, Grant);
    }

    private void Grant()
    {
        if (m_player is not null || m_candidate is not { } player || player.IsDestroyed) return;
        m_player = player;
        if (m_boxCollider is not null) m_boxCollider.Enabled = false;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(false);
        // A second orb taken while the first still runs takes over its time, so the first cannot end it early.
        ObjectInvisible? previous = HolderOf(player);
        m_playerLayer = previous?.m_playerLayer ?? player.GameObject.Layer;
        previous?.HandOver();
        int invisibleLayer = Layers.IndexOf(m_tagPlayerInvisible);
        if (invisibleLayer >= 0) player.GameObject.Layer = invisibleLayer;
        player.GameObject.Tag = m_tagPlayerInvisible;
        GameController.ballHurtEvent += m_onBallHurt;
        StartSequence(CountDown());
    }

    private IEnumerator CountDown()
    {
        float remaining = m_timeInvisible;
        m_player?.Visible(false);
        m_fill = Scene.Tweens.Float(1f, 0f, m_timeInvisible, m_onFill).SetEase(Ease.Linear).OnComplete(m_onFillDone);
        int count = 0;
        while (remaining > 0f)
        {
            yield return s_second;
            remaining -= 1f;
            count++;
            m_player?.Visible(count % 2 == 1);
        }
        End();
    }

    private static void OnFillDone() => GameController.UpdateFillInvisible(-1f);

    private void OnBallHurt(bool isDead)
    {
        if (!isDead) return;
        m_fill?.Kill();
        GameController.UpdateFillInvisible(-1f);
        StopAllSequences();
        End();
    }

    // The orb other than this one whose invisibility the ball wears now, if any.
    private ObjectInvisible? HolderOf(Player player)
    {
        var orbs = new List<ObjectInvisible>();
        for (int i = 0; i < Scene.Roots.Count; i++) Scene.Roots[i].GetComponentsInChildren(orbs);
        for (int i = 0; i < orbs.Count; i++)
        {
            if (orbs[i] != this && orbs[i].m_player == player) return orbs[i];
        }
        return null;
    }

    // A newer orb carries on: this one goes without giving the ball its look back.
    private void HandOver()
    {
        m_fill?.Kill();
        StopAllSequences();
        GameController.ballHurtEvent -= m_onBallHurt;
        m_player = null;
        GameObject.Destroy();
    }

    // The ball gets its look, layer and tag back, and the power-up goes.
    private void End()
    {
        GameController.ballHurtEvent -= m_onBallHurt;
        if (m_player is { IsDestroyed: false } player)
        {
            player.Visible(true);
            player.GameObject.Layer = m_playerLayer;
            player.GameObject.Tag = m_tagPlayer;
        }
        GameObject.Destroy();
    }
}
