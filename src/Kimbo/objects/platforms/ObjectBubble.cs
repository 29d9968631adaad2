using System.Collections;
using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Play;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// A floating bubble: it catches the ball, holds it at its stand point and, on jump, flies off with it toward its arrow
/// until it touches ground or a wall; then it pops, lets the ball go and grows back where it started a second later.
/// A flying bubble that reaches another hands the ball over.
/// </summary>
public sealed class ObjectBubble : Component, ITriggerEnter2DHandler, ITriggerExit2DHandler, ICollisionEnter2DHandler
{
    /// <summary>Played as the bubble catches the ball.</summary>
    public const string CatchSound = "object-bubble-catch";
    /// <summary>Played as the bubble pops.</summary>
    public const string PopSound = "object-bubble-pop";
    private const float SoundDistance = 8f;
    private const float CatchSeconds = 0.3f;
    private const float RegrowSeconds = 1f;

    /// <summary>The pop's burst.</summary>
    public GameObject? m_bubblePopFX;
    /// <summary>The shimmer shown while the bubble waits.</summary>
    public GameObject? m_bubbleTrailFX;
    /// <summary>The template a fresh bubble grows from.</summary>
    public string m_bubbleTemplate = nameof(ObjectBubble);
    /// <summary>The bubble's skeleton.</summary>
    public SkeletonAnimation? m_spineBubble;
    /// <summary>Layers whose solid colliders pop the bubble.</summary>
    public int m_layerMask;
    /// <summary>A child point: the bubble flies from its centre toward it.</summary>
    public Transform? m_arrow;
    /// <summary>Where the caught ball is held.</summary>
    public Transform? m_standPoint;
    /// <summary>Flight speed.</summary>
    public float m_flySpeed = 30f;

    /// <summary>The flight direction (unit).</summary>
    public Vector2 m_flyDir;
    /// <summary>Where the bubble grows back.</summary>
    public Vector2 m_BubbleFirstPOS;
    /// <summary>Its rotation there.</summary>
    public float m_BubbleFirstRotation;
    /// <summary>The bubble's body.</summary>
    public Rigidbody2D? m_ridgid2D;
    /// <summary>Its collider.</summary>
    public Collider2D? m_colider2D;
    /// <summary>The skeleton's renderer.</summary>
    public Renderer? m_meshRenderer;
    /// <summary>The ball held, or null.</summary>
    public Player? m_player;

    private static readonly WaitForSeconds s_regrow = new(RegrowSeconds);
    private readonly Action m_onLaunch;
    private readonly Action m_onCaught;
    private Player? m_catching;
    private bool m_popped;

    /// <summary>Creates the bubble with its cached handlers.</summary>
    public ObjectBubble()
    {
        m_onLaunch = LaunchBubble;
        m_onCaught = OnCaught;
    }

    /// <summary>The ball held, or null.</summary>
    public Player? CurrentPlayer() => m_player;

    /// <inheritdoc />
    protected override void Start()
    {
        GameController.launchPlayerInBubble += m_onLaunch;
        SetUp();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.launchPlayerInBubble -= m_onLaunch;

    /// <summary>Makes the bubble a waiting one: trail and arrow shown, a still kinematic trigger where it is.</summary>
    public void SetUp()
    {
        m_bubbleTrailFX?.SetActive(true);
        m_arrow?.GameObject.SetActive(true);
        m_BubbleFirstPOS = Transform.Position;
        m_BubbleFirstRotation = Transform.Rotation;
        m_ridgid2D ??= GetComponent<Rigidbody2D>();
        m_colider2D ??= GetComponent<Collider2D>();
        m_meshRenderer ??= m_spineBubble;
        Vector2 toArrow = m_arrow is null ? Vector2.UnitY : m_arrow.Position - Transform.Position;
        m_flyDir = toArrow == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(toArrow);
        if (m_meshRenderer is not null) m_meshRenderer.Visible = true;
        m_bubblePopFX?.SetActive(false);
        if (m_ridgid2D is not null)
        {
            m_ridgid2D.BodyType = RigidbodyType2D.Kinematic;
            m_ridgid2D.Velocity = Vector2.Zero;
        }
        if (m_colider2D is not null)
        {
            m_colider2D.Enabled = true;
            m_colider2D.IsTrigger = true;
        }
    }

    /// <inheritdoc />
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (m_popped || m_player is not null || m_catching is not null) return;
        if (other.GetComponent<ObjectBubble>() is { m_player: { m_isPlayerInBubble: true } carried } flying && flying != this)
        {
            carried.OnPlayerOutBubbleFly();
            flying.StopAllSequences();
            flying.Pop();
            Catch(carried);
            return;
        }
        if (!other.GameObject.CompareTag(GameConstant.TAG_PLAYER) || other.GetComponent<Player>() is not { } player) return;
        // A ball already riding another bubble is handed over by that bubble's own contact.
        if (player.m_isPlayerInBubble) return;
        Catch(player);
    }

    /// <inheritdoc />
    public void OnTriggerExit2D(Collider2D other)
    {
        if (m_popped || other.GetComponent<Player>() is not { m_isPlayerInBubble: true } player) return;
        if (player != m_player && player != m_catching) return;
        player.OnPlayerOutBubbleFly();
        StopAllSequences();
        Pop();
    }

    /// <inheritdoc />
    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (m_popped || (m_layerMask & (1 << collision.GameObject.Layer)) == 0) return;
        if (m_player is { m_isPlayerInBubble: true } player) player.OnPlayerOutBubbleFly();
        StopAllSequences();
        Pop();
    }

    private void Catch(Player player)
    {
        m_catching = player;
        player.m_controller.m_forceUpdateCamera = true;
        player.OnPlayerInBubbleFly();
        m_spineBubble?.AnimationState?.SetAnimation(0, "touch", false);
        SoundManager.PlaySound3D(CatchSound, SoundDistance, false, Transform.Position);
        Vector2 stand = m_standPoint?.Position ?? Transform.Position;
        player.Transform.MoveTo(stand, CatchSeconds).SetEase(Ease.OutQuad).OnComplete(m_onCaught);
    }

    private void OnCaught()
    {
        if (m_catching is not { } player || m_popped) return;
        m_catching = null;
        m_spineBubble?.AnimationState?.SetAnimation(0, "idle_char", true);
        if (m_ridgid2D is not null)
        {
            m_ridgid2D.BodyType = RigidbodyType2D.Dynamic;
            m_ridgid2D.GravityScale = 0f;
            m_ridgid2D.LinearDrag = player.m_controller.m_rigidbody.LinearDrag;
        }
        if (m_colider2D is not null) m_colider2D.IsTrigger = false;
        m_player = player;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        // The ball rides at the stand point, whatever else pushes it while it is inside.
        if (m_popped || m_player is not { m_isPlayerInBubble: true } player) return;
        Rigidbody2D ball = player.m_controller.m_rigidbody;
        ball.Position = m_standPoint?.Position ?? Transform.Position;
        ball.Velocity = m_ridgid2D?.Velocity ?? Vector2.Zero;
    }

    /// <summary>The jump while held: a frame later the bubble and the ball fly off together.</summary>
    public void LaunchBubble()
    {
        if (m_popped || m_player is not { m_isPlayerInBubble: true }) return;
        StartSequence(Launch());
    }

    private IEnumerator Launch()
    {
        yield return null;
        if (m_player is not { m_isPlayerInBubble: true } player) yield break;
        m_spineBubble?.AnimationState?.SetAnimation(0, "move", true);
        Vector2 velocity = m_flySpeed * m_flyDir;
        if (m_ridgid2D is not null) m_ridgid2D.Velocity = velocity;
        player.m_controller.m_rigidbody.Velocity = velocity;
        player.LockMove();
    }

    /// <summary>Pops: the bubble goes with a burst and a fresh one grows where it started a second later.</summary>
    public void Pop()
    {
        if (m_popped) return;
        m_popped = true;
        if (m_catching is { } caught) caught.Transform.KillTweens();
        m_catching = null;
        m_player = null;
        m_arrow?.GameObject.SetActive(false);
        if (m_colider2D is not null) m_colider2D.Enabled = false;
        if (m_ridgid2D is not null)
        {
            m_ridgid2D.BodyType = RigidbodyType2D.Kinematic;
            m_ridgid2D.Velocity = Vector2.Zero;
        }
        if (m_meshRenderer is not null) m_meshRenderer.Visible = false;
        m_bubbleTrailFX?.SetActive(false);
        m_bubblePopFX?.SetActive(true);
        SoundManager.PlaySound3D(PopSound, SoundDistance, false, Transform.Position);
        StartSequence(Regrow());
    }

    private IEnumerator Regrow()
    {
        yield return s_regrow;
        GameObject fresh = Scene.Instantiate(m_bubbleTemplate, Transform.Parent);
        fresh.Transform.Position = m_BubbleFirstPOS;
        fresh.Transform.Rotation = m_BubbleFirstRotation;
        if (fresh.GetComponent<ObjectBubble>() is { } bubble)
        {
            bubble.m_flySpeed = m_flySpeed;
            bubble.m_layerMask = m_layerMask;
            bubble.m_bubbleTemplate = m_bubbleTemplate;
        }
        GameObject.Destroy();
    }
}
