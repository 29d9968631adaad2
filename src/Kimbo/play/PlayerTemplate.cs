using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// Builds the ball and its effects from the rigs "ball", "effect-dead", "effect-jump" and "ball-fx" and the state machine
/// "ball". A level places the ball with an object of class "player" (or the game puts it at the level's spawn point).
/// </summary>
public static class PlayerTemplate
{
    /// <summary>The template of the ball; maps name it as an object class.</summary>
    public const string PLAYER = "player";
    /// <summary>The template of the burst where the ball dies.</summary>
    public const string EFFECT_DEAD = "effect-dead";
    /// <summary>The template of the landing and take-off dust.</summary>
    public const string EFFECT_JUMP = "effect-jump";

    /// <summary>Layers the ball stands on.</summary>
    public static readonly string[] GroundLayers = [GameConstant.TAG_GROUND, GameConstant.TAG_ONEWAY, GameConstant.TAG_WALL];
    /// <summary>Layers the ball clings to.</summary>
    public static readonly string[] WallLayers = [GameConstant.TAG_WALL];

    // The collider: a rounded box one unit across, the rounding making it roll over small edges.
    private static readonly Vector2 s_colliderCore = new(0.6f);
    private const float COLLIDER_EDGE = 0.2f;
    // The underside contact points, at the ball's bottom, left and right.
    private static readonly Vector2 s_pointLeft = new(-0.3f, -0.5f);
    private static readonly Vector2 s_pointRight = new(0.3f, -0.5f);
    // Draw order: dust behind the ball, the ball, then bursts and auras in front.
    private const int ORDER_DUST = 5;
    internal const int ORDER_BALL = 10;
    private const int ORDER_EFFECT = 20;
    // How far the magnet reaches, and the blend between animations of the ball.
    private const float MAGNET_RADIUS = 3f;
    private const float ANIMATION_MIX = 0.06f;

    private static readonly (string State, string[] Animations, bool Loop)[] s_states =
    [
        ("Idle", ["idle"], true),
        ("Run", ["run"], true),
        ("Jump", ["jump", "jump_flip", "jump_air"], false),
        ("Fall", ["fall"], true),
        ("Idle_Wall", ["wall_idle"], true),
        ("Hit", ["hit"], false),
        ("Dead", ["dead"], false),
        ("Revive", ["revive"], false),
        ("Finish", ["finish"], true),
        ("OpenParachute", [CharacterController2D.PARACHUTE_OPEN], false),
        ("ParachuteHold", ["parachute_hold"], true),
        ("CloseParachute", [CharacterController2D.PARACHUTE_CLOSE], false),
    ];

    private static readonly (string From, string To, string Between)[] s_transitions =
    [
        ("fall", "idle", "land"),
        ("fall", "run", "land"),
        ("jump", "idle", "land"),
        ("jump_flip", "idle", "land"),
        ("jump_air", "idle", "land"),
    ];

    /// <summary>Registers the ball and its effects in <paramref name="templates"/>, built from <paramref name="animations"/>; the object layers must be named.</summary>
    public static void Register(TemplateRegistry templates, AnimationLibrary animations)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(animations);
        templates.Register(PLAYER, () => BuildBall(animations));
        templates.Register(EFFECT_DEAD, () => BuildEffect(EFFECT_DEAD, "burst", animations, ORDER_EFFECT).AddComponent<EffectDead>().Wire());
        templates.Register(EFFECT_JUMP, () => BuildEffect(EFFECT_JUMP, "puff", animations, ORDER_DUST).AddComponent<EffectJump>().Wire());
    }

    /// <summary>Builds a detached ball.</summary>
    public static GameObject BuildBall(AnimationLibrary animations)
    {
        var ball = new GameObject(PLAYER) { Tag = GameConstant.TAG_PLAYER };
        Rigidbody2D body = ball.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.GravityScale = CharacterController2D.GRAVITY_SCALE;
        body.LinearDrag = CharacterController2D.DRAG;
        body.AngularDrag = CharacterController2D.DRAG;
        body.FreezeRotation = true;
        body.Interpolation = RigidbodyInterpolation2D.Interpolate;
        body.CollisionDetection = CollisionDetectionMode2D.Continuous;
        BoxCollider2D collider = ball.AddComponent<BoxCollider2D>();
        collider.Size = s_colliderCore;
        collider.EdgeRadius = COLLIDER_EDGE;

        SkeletonAnimation skeleton = BuildVisual(ball, animations);
        Animator animator = ball.AddComponent<Animator>();
        animator.Initialize(animations.GetStateMachine("ball"));
        animator.Motions = skeleton.AnimationState;
        animator.AddBehaviour(StateMachineHandler.TAG, new StateMachineHandler());

        CharacterController2D controller = ball.AddComponent<CharacterController2D>();
        controller.m_collider = collider;
        controller.m_rigidbody = body;
        controller.m_animator = animator;
        controller.m_animation = skeleton;
        controller.m_groundLayer = Layers.Mask(GroundLayers);
        controller.m_wallLayer = Layers.Mask(WallLayers);
        controller.m_constraintPointLeft = Point(ball, "point-left", s_pointLeft);
        controller.m_constraintPointRight = Point(ball, "point-right", s_pointRight);
        controller.m_fireWork = Aura(ball, "firework", "firework", animations, active: false);

        ball.AddComponent<BallSurfaceGrip>();

        Player player = ball.AddComponent<Player>();
        player.m_controller = controller;
        player.m_spine = skeleton;
        player.m_meshRenderer = skeleton;
        player.m_effectDead = EFFECT_DEAD;
        player.m_effectJum = EFFECT_JUMP;
        player.m_magnet = Magnet(ball);
        player.m_effectMagnet = Aura(ball, "effect-magnet", "magnet", animations, active: false);
        player.m_effectSkinCollect = Aura(ball, "effect-skin", "skin-collect", animations, active: false);
        player.m_effectBoostDamage = Aura(ball, "effect-boost-damage", "boost-damage", animations, active: false);
        player.m_effectBoostHealth = Aura(ball, "effect-boost-health", "boost-health", animations, active: false);
        FillAnimationTables(player);
        return ball;
    }

    // The visual is the ball's first child: the death sequence hides it and a revival shows it.
    private static SkeletonAnimation BuildVisual(GameObject ball, AnimationLibrary animations)
    {
        var visual = new GameObject("visual");
        visual.Transform.SetParent(ball.Transform, worldPositionStays: false);
        SkeletonAnimation skeleton = visual.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(animations.GetRig("ball"), "1");
        skeleton.OrderInLayer = ORDER_BALL;
        skeleton.AnimationState!.DefaultMix = ANIMATION_MIX;
        skeleton.AnimationState.SetAnimation(0, "idle", true);
        visual.AddComponent<SkeletonGhost>();
        return skeleton;
    }

    private static void FillAnimationTables(Player player)
    {
        foreach ((string state, string[] names, bool loop) in s_states)
        {
            player.m_statesAndAnimations.Add(new StateNameToAnimationReference { stateName = state, animations = [.. names], loop = loop });
        }
        foreach ((string from, string to, string between) in s_transitions)
        {
            player.m_stateTransitions.Add(new AnimationTransition { from = from, to = to, transition = between });
        }
    }

    private static Transform Point(GameObject ball, string name, Vector2 position)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(ball.Transform, worldPositionStays: false);
        point.Transform.LocalPosition = position;
        return point.Transform;
    }

    private static GameObject Magnet(GameObject ball)
    {
        var magnet = new GameObject("magnet") { Tag = GameConstant.TAG_MAGNET };
        magnet.Transform.SetParent(ball.Transform, worldPositionStays: false);
        CircleCollider2D area = magnet.AddComponent<CircleCollider2D>();
        area.Radius = MAGNET_RADIUS;
        area.IsTrigger = true;
        magnet.SetActive(false);
        return magnet;
    }

    private static GameObject Aura(GameObject ball, string name, string animation, AnimationLibrary animations, bool active)
    {
        GameObject aura = BuildEffect("ball-fx", animation, animations, ORDER_EFFECT, loop: true);
        aura.Name = name;
        aura.Transform.SetParent(ball.Transform, worldPositionStays: false);
        aura.SetActive(active);
        return aura;
    }

    private static GameObject BuildEffect(string rig, string animation, AnimationLibrary animations, int order, bool loop = false)
    {
        var effect = new GameObject(rig);
        SkeletonAnimation skeleton = effect.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(animations.GetRig(rig));
        skeleton.OrderInLayer = order;
        skeleton.AnimationState!.SetAnimation(0, animation, loop);
        return effect;
    }

    private static GameObject Wire(this OneShotEffect effect)
    {
        effect.m_spine = effect.GetComponent<SkeletonAnimation>();
        return effect.GameObject;
    }
}
