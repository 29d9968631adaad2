using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// Turns the left, right and jump signals into motion of the ball's body. Each physics step it senses ground and
/// walls with casts placed from the collider's bounds, reports the camera height, drives the horizontal velocity and
/// feeds the animation state machine; jumps set the vertical velocity. This file holds the data, the per-step order
/// and the operations other components call; the other parts of the class hold ground sensing, steering and jumps,
/// walls, the underside on slopes, the parachute and the life sequences.
/// </summary>
public sealed partial class CharacterController2D : Component
{
    /// <summary>The skeletal animation that opens the parachute.</summary>
    public const string PARACHUTE_OPEN = "jumpup_bungdu_mix";

    /// <summary>The skeletal animation that closes the parachute.</summary>
    public const string PARACHUTE_CLOSE = "jumpup_bungdu_end_mix";

    /// <summary>Gravity scale of the ball in normal play.</summary>
    public const float GRAVITY_SCALE = 3f;

    /// <summary>Linear and angular drag of the ball in normal play.</summary>
    public const float DRAG = 2f;

    // State names and parameters of the ball's state machine.
    internal const string STATE_RUN = "Run";
    internal const string STATE_FALL = "Fall";
    internal const string STATE_IDLE_WALL = "Idle_Wall";
    internal const string STATE_CLOSE_PARACHUTE = "CloseParachute";
    internal const string STATE_PARACHUTE_HOLD = "ParachuteHold";
    internal const string SPEED_X = "SpeedX";
    internal const string SPEED_Y = "SpeedY";
    internal const string IS_GROUNDED = "IsGrounded";
    internal const string IS_WALLED = "IsWalled";
    internal const string TRIGGER_JUMP = "Jump";
    internal const string TRIGGER_HIT = "Hit";
    internal const string TRIGGER_DEAD = "Dead";
    internal const string TRIGGER_REVIVE = "Revive";
    internal const string TRIGGER_FINISH = "Finish";
    internal const string TRIGGER_OPEN_PARACHUTE = "OpenParachute";
    internal const string TRIGGER_CLOSE_PARACHUTE = "CloseParachute";
    internal const string TRIGGER_SUSPENDED = "suspended";
    internal const string TRIGGER_FALL = "Fall";

    // A ball that has moved less than this (squared) since the last step while falling is caught on an edge.
    private const float STUCK_DISTANCE_SQUARED = 9.9999994e-11f;
    // How far below itself a caught ball is pulled.
    private const float UNSTICK_DEPTH = 0.5f;

    // Template fields.

    /// <summary>Vertical velocity given by every jump.</summary>
    public float m_jumpSpeed = 20f;
    /// <summary>Horizontal speed of steering; also the speed given to a pushed box.</summary>
    public float m_moveSpeed = 10f;
    /// <summary>Initial push into a wall when clinging.</summary>
    public float m_wallCling = 5f;
    /// <summary>Decay term of the cling push.</summary>
    public float m_wallClingAcceleration;
    /// <summary>Initial push away from a wall on a wall jump.</summary>
    public float m_breakWallCling = 5f;
    /// <summary>Layers that count as ground.</summary>
    public int m_groundLayer;
    /// <summary>Layers that count as walls.</summary>
    public int m_wallLayer;
    /// <summary>The ball's collider; every cast is placed from its world bounds.</summary>
    public BoxCollider2D m_collider = null!;
    /// <summary>The ball's dynamic body.</summary>
    public Rigidbody2D m_rigidbody = null!;
    /// <summary>The state machine that receives the parameters.</summary>
    public Animator m_animator = null!;
    /// <summary>Left contact point of the underside.</summary>
    public Transform m_constraintPointLeft = null!;
    /// <summary>Right contact point of the underside.</summary>
    public Transform m_constraintPointRight = null!;
    /// <summary>Shown when the ball reaches the goal.</summary>
    public GameObject? m_fireWork;
    /// <summary>The ball's visual, whose animation-complete notice is handled.</summary>
    public SkeletonAnimation? m_animation;
    /// <summary>Gravity scale while the parachute is open.</summary>
    public float m_gravityScaleParachute = 0.5f;

    /// <summary>Raised with −1 or 1 just before the facing is written.</summary>
    public event Action<int>? faceChangeEvt;

    /// <summary>Raised with the smoothed heights of the two underside points while they differ.</summary>
    public event Action<float, float>? constraintChangeEvt;

    // Run-time state; level objects read and write a few of these directly.

    /// <summary>The ball is halted: steering and wall sensing are off.</summary>
    public bool m_stop;
    /// <summary>The camera height follows the ball even in the air.</summary>
    public bool m_forceUpdateCamera;
    /// <summary>Current steering.</summary>
    public DirectionState m_moveValue;
    /// <summary>A direction steering may not take.</summary>
    public DirectionState m_lockMove;
    /// <summary>All steering refused.</summary>
    public bool m_lockMoveFull;
    /// <summary>Jump-start lock: set for 0.1 s after a jump or a climb starts.</summary>
    public bool m_unspecified;
    /// <summary>The jump is armed.</summary>
    public bool m_activeJump = true;
    /// <summary>Result of the last ground sensing.</summary>
    public bool m_isGrounded;
    /// <summary>The late-jump window is open.</summary>
    public bool m_canJumpInThreeFrame;
    /// <summary>A late-jump window is counting its frames.</summary>
    public bool m_isRunning;
    /// <summary>One jump in the air is available.</summary>
    public bool m_doubleJump;
    /// <summary>The side on which a wall touches the ball.</summary>
    public DirectionState m_wallState;
    /// <summary>Facing.</summary>
    public DirectionState m_faceDirection = DirectionState.Right;
    /// <summary>The box the ball stands on, or null.</summary>
    public Rigidbody2D? m_activeBox;
    /// <summary>Extra horizontal velocity of the wall sequences.</summary>
    public float m_bonusVelocX;
    /// <summary>The running wall sequence, if any.</summary>
    public Sequence? m_bonusVelocityTimer;
    /// <summary>The state machine's state at the end of the last ground sensing.</summary>
    public AnimatorStateInfo m_previousStateGround;
    /// <summary>The state machine's state at the end of the last wall sensing.</summary>
    public AnimatorStateInfo m_previousStateWalled;
    /// <summary>Multiplier of the cling decay, set by level objects.</summary>
    public float m_ratioWallClingAcceleration = 1f;
    /// <summary>Game time at which the jump button was last pressed or released.</summary>
    public float m_timeSaved;
    /// <summary>The jump button is held.</summary>
    public bool m_jumpHold;
    /// <summary>The ball's position at the end of the previous physics step.</summary>
    public Vector2 m_previousPos;

    private PhysicsWorld2D m_world = null!;
    private Player? m_player;
    private Action<TrackEntry>? m_onAnimComplete;

    /// <summary>True while a wall touches the ball.</summary>
    public bool isWalled => m_wallState != DirectionState.None;

    /// <summary>The side on which a wall touches the ball.</summary>
    public DirectionState wallState => m_wallState;

    /// <summary>The ball's physics body.</summary>
    public Rigidbody2D Rigidbody => m_rigidbody;

    /// <summary>True when the last ground sensing found ground.</summary>
    public bool IsGrounded() => m_isGrounded;

    /// <summary>Subscribes to the input signals and the level hub; clears the air jump.</summary>
    protected override void Awake()
    {
        m_doubleJump = false;
        RegisterMove();
        InputController.jumpAction += OnJump;
        InputController.releaseMove += OnReleaseMove;
        InputController.releaseJump += OnReleaseJump;
        GameController.ballHurtEvent += OnHurt;
        GameController.stopPlayerEvent += OnStop;
        GameController.resumePlayerEvent += OnResume;
        GameController.finishEvent += OnFinish;
        GameController.reviveEvent += OnRevive;
        GameController.beginReviveEvent += OnBeginRevive;
        GameController.activePlayer += ActivePlayer;
        GameController.saveCurrentTime += TimeSaved;
    }

    /// <summary>Listens to the visual's animation-complete notice and starts waiting for the first landing.</summary>
    protected override void Start()
    {
        m_world = PhysicsWorld2D.For(Scene);
        m_player = GetComponent<Player>();
        m_previousPos = Transform.Position;
        if (m_animation?.AnimationState is { } state)
        {
            m_onAnimComplete = OnAnimComplete;
            state.Complete += m_onAnimComplete;
        }
        StartSequence(WaitForFirstLanding());
    }

    /// <summary>Removes every subscription.</summary>
    protected override void OnDestroy()
    {
        UnRegisterMove();
        InputController.jumpAction -= OnJump;
        InputController.releaseMove -= OnReleaseMove;
        InputController.releaseJump -= OnReleaseJump;
        GameController.ballHurtEvent -= OnHurt;
        GameController.stopPlayerEvent -= OnStop;
        GameController.resumePlayerEvent -= OnResume;
        GameController.finishEvent -= OnFinish;
        GameController.reviveEvent -= OnRevive;
        GameController.beginReviveEvent -= OnBeginRevive;
        GameController.activePlayer -= ActivePlayer;
        GameController.saveCurrentTime -= TimeSaved;
        if (m_animation?.AnimationState is { } state && m_onAnimComplete is not null) state.Complete -= m_onAnimComplete;
    }

    /// <summary>One physics step, in order: ground, walls, camera height, horizontal motion, unsticking, vertical speed, position.</summary>
    protected override void FixedUpdate()
    {
        SenseGround();
        if (!m_stop) SenseWalls();
        ReportCameraHeight();
        if (!m_stop) MoveHorizontally();
        Unstick();
        m_animator.SetFloat(SPEED_Y, m_rigidbody.Velocity.Y);
        m_previousPos = Transform.Position;
    }

    /// <summary>The parachute, each frame.</summary>
    protected override void Update() => UpdateParachute();

    /// <summary>A spring's launch: steering keeps the horizontal speed (the force's horizontal part is dropped), otherwise the ball faces the force and stops sideways; the vertical speed is zeroed and the force pushes for this step.</summary>
    public void AddForce(Vector2 force)
    {
        Vector2 velocity = m_rigidbody.Velocity;
        if (m_moveValue != DirectionState.None)
        {
            force.X = 0f;
        }
        else
        {
            Face(force.X >= 0f ? DirectionState.Right : DirectionState.Left);
            velocity.X = 0f;
        }
        velocity.Y = 0f;
        m_rigidbody.Velocity = velocity;
        m_rigidbody.AddForce(force, ForceMode2D.Force);
    }

    /// <summary>Left and right steer again (subscribed once, never twice).</summary>
    public void RegisterMove()
    {
        UnRegisterMove();
        InputController.leftAction += OnMoveLeft;
        InputController.rightAction += OnMoveRight;
    }

    /// <summary>Left and right no longer steer.</summary>
    public void UnRegisterMove()
    {
        InputController.leftAction -= OnMoveLeft;
        InputController.rightAction -= OnMoveRight;
    }

    /// <summary>Allows or refuses all steering.</summary>
    public void ActiveMove(bool active) => m_lockMoveFull = !active;

    /// <summary>Sets the multiplier of the cling decay.</summary>
    public void UpdateWallClingAcceleration(float ratio) => m_ratioWallClingAcceleration = ratio;

    /// <summary>Makes the camera height follow the ball in the air too.</summary>
    public void ForceUpdateCamera(bool force) => m_forceUpdateCamera = force;

    /// <summary>Halts the ball.</summary>
    public void OnStop() => m_stop = true;

    /// <summary>Lets the ball move again; the body is simulated again.</summary>
    public void OnResume()
    {
        m_stop = false;
        m_rigidbody.Simulated = true;
    }

    /// <summary>Shows the ball's visual (its first child).</summary>
    public void ActivePlayer() => Visual?.SetActive(true);

    /// <summary>Grants the three ball skills.</summary>
    public void ActiveSkillBuff()
    {
        for (int i = 0; i < 3; i++) MainModel.ActiveSkill(i);
    }

    /// <summary>Withdraws the three ball skills.</summary>
    public void DisableSkillBuff()
    {
        for (int i = 0; i < 3; i++) MainModel.DeActiveSkill(i);
    }

    private GameObject? Visual => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    private string CurrentState => m_animator.GetCurrentStateName(0);

    private void ReportCameraHeight()
    {
        if (m_isGrounded || m_wallState != DirectionState.None || m_forceUpdateCamera) GameController.UpdateTargetYCamera(Transform.Position.Y);
    }

    private void MoveHorizontally()
    {
        int steer = (int)m_moveValue;
        if (m_moveValue == DirectionState.None && m_wallState == DirectionState.None && Approximately(m_bonusVelocX, 0f))
        {
            m_animator.SetFloat(SPEED_X, 0f);
            return;
        }
        float target = m_moveSpeed * steer + m_bonusVelocX;
        Vector2 velocity = m_rigidbody.Velocity;
        if (MathF.Abs(velocity.X) > MathF.Abs(target)) velocity.X += -0.5f * steer;
        else velocity.X = target;
        m_rigidbody.Velocity = velocity;
        m_animator.SetFloat(SPEED_X, MathF.Abs(steer));
    }

    private void Unstick()
    {
        Vector2 position = Transform.Position;
        if (CurrentState != STATE_FALL || Vector2.DistanceSquared(position, m_previousPos) >= STUCK_DISTANCE_SQUARED) return;
        float step = MathF.Min(Time.DeltaTime, UNSTICK_DEPTH);
        m_rigidbody.Position = new Vector2(position.X, position.Y - step);
    }

    private void Face(DirectionState direction)
    {
        faceChangeEvt?.Invoke((int)direction);
        m_faceDirection = direction;
    }

    private void RaiseConstraintChange(float left, float right) => constraintChangeEvt?.Invoke(left, right);

    // The collider's world bounds without the edge radius: centre, half size and the radius, so that
    // e + r reaches the collider's outer edge.
    private void Bounds(out Vector2 centre, out Vector2 extents, out float radius)
    {
        Bounds2D bounds = m_collider.Bounds;
        radius = m_collider.EdgeRadius;
        centre = bounds.Center;
        extents = bounds.Extents - new Vector2(radius);
    }

    /// <summary>Equality up to a relative 10⁻⁶ (and at least 8 × the smallest positive float), for floats that may carry rounding.</summary>
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
