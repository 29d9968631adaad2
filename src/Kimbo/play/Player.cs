using System.Collections;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Kimbo.Objects;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// The ball entity: its look and its reactions that are not movement. It wears the selected skin, bends the underside
/// to the ground, faces the way the controller says, answers damage with a sound, a pulse and a short flicker during
/// which it is immune, shows the death burst and the landing dust, plays the boost effects before a boss, shows the
/// magnet, switches its physics for a bubble ride and handles the look of a revival. Level objects find it by the tag
/// "Player" and reach the movement through <see cref="controller"/>. As an <see cref="AnimationHandler"/> it plays the
/// skeletal animations of the states its state machine enters.
/// </summary>
public sealed partial class Player : AnimationHandler
{
    // How far the ball's own sounds carry, and the pulse of a hit.
    private const float SOUND_DISTANCE = 5f;
    private const long HURT_PULSE_MILLISECONDS = 150;
    // The flicker hides the ball twice in five equal steps of the immune time.
    private const int FLICKER_STEPS = 5;
    // Copies of the effects built with the ball: dust puffs overlap when landings follow each other closely.
    private const int DUST_PREWARM = 8;
    private const int DEAD_PREWARM = 1;

    /// <summary>The movement controller on the same object.</summary>
    public CharacterController2D m_controller = null!;
    /// <summary>The coin-attracting area, shown while the magnet is active.</summary>
    public GameObject? m_magnet;
    /// <summary>Length of the flicker and of the immune time after a hit.</summary>
    public float m_immunityTime = MapConstant.IMMORTAL_TIME;
    /// <summary>The renderer the flicker and the bubble hide.</summary>
    public Renderer? m_meshRenderer;
    /// <summary>Template of the burst shown where the ball dies.</summary>
    public string? m_effectDead;
    /// <summary>Template of the dust shown on landing and take-off.</summary>
    public string? m_effectJum;
    /// <summary>Shown for the damage boost.</summary>
    public GameObject? m_effectBoostDamage;
    /// <summary>Shown for the health boost.</summary>
    public GameObject? m_effectBoostHealth;
    /// <summary>Shown with the magnet.</summary>
    public GameObject? m_effectMagnet;
    /// <summary>Shown when a skin is collected in the level.</summary>
    public GameObject? m_effectSkinCollect;

    /// <summary>The ball's parent when it started.</summary>
    public Transform? parent;
    /// <summary>A damage boost was bought for the coming boss fight.</summary>
    public bool m_boostDamage;
    /// <summary>A health boost was bought for the coming boss fight.</summary>
    public bool m_boostHealth;
    /// <summary>The ball rides a bubble.</summary>
    public bool m_isPlayerInBubble;
    /// <summary>The skeleton's bone "L" under the underside, or null.</summary>
    public Bone? m_constraintBoneLeft;
    /// <summary>The skeleton's bone "R" under the underside, or null.</summary>
    public Bone? m_constraintBoneRight;
    /// <summary>The skeleton's renderer.</summary>
    public SkeletonRenderer? m_mesh;
    /// <summary>The skeleton's ghost trail.</summary>
    public SkeletonGhost? m_ghost;

    // Copies of the death burst and the dust, reused from one death or landing to the next.
    private EffectPool? m_deadPool;
    private EffectPool? m_dustPool;
    private Action<int>? m_onFaceChange;
    private Action<float, float>? m_onConstraintChange;
    private bool m_subscribed;

    /// <summary>The ball's movement controller.</summary>
    public CharacterController2D controller => m_controller;

    /// <summary>Finds the renderer and trail, subscribes, shows the current skin and finds the underside bones.</summary>
    protected override void Start()
    {
        m_mesh = m_spine;
        m_ghost = m_spine?.GetComponent<SkeletonGhost>();
        parent = Transform.Parent;
        Subscribe();
        MainModel.isInGame = true;
        m_magnet?.SetActive(false);
        m_effectMagnet?.SetActive(false);
        OnChangeSkin(0, MainModel.currentSkin);
        m_constraintBoneLeft = m_spine?.Skeleton?.FindBone("L");
        m_constraintBoneRight = m_spine?.Skeleton?.FindBone("R");
        PrepareEffects();
    }

    /// <summary>Leaves the game state, removes the subscriptions and stops the tweens on the ball.</summary>
    protected override void OnDestroy()
    {
        MainModel.isInGame = false;
        if (m_subscribed) Unsubscribe();
        Transform.KillTweens();
    }

    /// <summary>Wears <paramref name="skin"/>: the rig's skin named by its decimal id, and the trail colour of its configuration.</summary>
    public void OnChangeSkin(int oldSkin, int skin)
    {
        if (m_spine?.Skeleton is not null) GameExtension.SetSkin(m_spine, skin.ToString(System.Globalization.CultureInfo.InvariantCulture));
        SkinConfig? config = ConfigLoader.instance?.m_gameConfig.GetSkinConfig(skin);
        if (config is null || m_ghost is null) return;
        m_ghost.Color = GhostColor(config.ghostColor);
    }

    /// <summary>
    /// The trail colour of a configured colour. The configuration gives each part in 0–1, so each is scaled to
    /// 0–255 before it is rounded (halves to even) into its byte; rounding the 0–1 value itself would leave a
    /// trail of bytes 0 and 1, black and almost transparent.
    /// </summary>
    public static Color GhostColor(Vector4 color) => new(Channel(color.X), Channel(color.Y), Channel(color.Z), Channel(color.W));

    /// <summary>Turns the skeleton to face <paramref name="direction"/> (−1 or 1).</summary>
    public void OnFaceChange(int direction)
    {
        if (m_spine?.Skeleton is not { } skeleton) return;
        skeleton.ScaleX = MathF.Abs(skeleton.ScaleX) * direction;
    }

    /// <summary>
    /// Moves the underside bones to the heights of the two contact points. The points are the ball's left and right;
    /// a skeleton facing left is mirrored, so there bone "L" stands on the right and takes the right point's height.
    /// </summary>
    public void OnConstraintChange(float left, float right)
    {
        if (m_constraintBoneLeft is null || m_constraintBoneRight is null || m_spine?.Skeleton is not { } skeleton) return;
        bool mirrored = skeleton.ScaleX < 0f;
        m_constraintBoneLeft.Y = mirrored ? right : left;
        m_constraintBoneRight.Y = mirrored ? left : right;
        skeleton.UpdateWorldTransform();
    }

    /// <summary>A hit: a pulse, then the death sound and burst, or the hurt sound and the flicker; nothing while immune.</summary>
    public void OnHurt(bool isDead)
    {
        if (MainModel.immunityState) return;
        VibrationManager.Pulse(HURT_PULSE_MILLISECONDS);
        if (isDead)
        {
            // A ball that dies riding a bubble gets its own physics back before it is revived.
            if (m_isPlayerInBubble) OnPlayerOutBubbleFly();
            m_magnet?.SetActive(false);
            m_effectMagnet?.SetActive(false);
            SoundManager.PlaySound3D(GameConstant.AUDIO_BALL_DEAD, SOUND_DISTANCE, false, Transform.Position);
            SpawnUnderParent(m_deadPool, Transform.Position);
            return;
        }
        SoundManager.PlaySound3D(GameConstant.AUDIO_BALL_HURT, SOUND_DISTANCE, false, Transform.Position);
        StartSequence(Flicker());
    }

    private IEnumerator Flicker()
    {
        MainModel.immunityState = true;
        var step = new WaitForSeconds(m_immunityTime / FLICKER_STEPS);
        for (int i = 0; i < FLICKER_STEPS - 1; i++)
        {
            yield return step;
            if (m_meshRenderer is not null) m_meshRenderer.Visible = i % 2 == 1;
        }
        yield return step;
        MainModel.immunityState = false;
    }

    // The pools of the effect templates, with a few copies built ahead so play does not build them.
    private void PrepareEffects()
    {
        if (m_effectDead is not null)
        {
            m_deadPool = new EffectPool(m_effectDead);
            m_deadPool.Prewarm(Scene, parent, DEAD_PREWARM);
        }
        if (m_effectJum is null) return;
        m_dustPool = new EffectPool(m_effectJum);
        m_dustPool.Prewarm(Scene, parent, DUST_PREWARM);
    }

    // Plays a copy of a pooled effect under the ball's parent at a world position.
    private GameObject? SpawnUnderParent(EffectPool? pool, Vector2 worldPosition) =>
        pool is null || GameObject.Scene is not { } scene ? null : pool.Spawn(scene, parent, worldPosition);

    private static byte Channel(float value) => (byte)Math.Clamp((int)Math.Round(value * 255f, MidpointRounding.ToEven), 0, 255);

    private void Subscribe()
    {
        m_subscribed = true;
        m_onFaceChange = OnFaceChange;
        m_onConstraintChange = OnConstraintChange;
        m_controller.faceChangeEvt += m_onFaceChange;
        m_controller.constraintChangeEvt += m_onConstraintChange;
        MainController.changeSkinEvent += OnChangeSkin;
        GameController.ballHurtEvent += OnHurt;
        GameController.activeMagnetEvent += OnActiveMagnet;
        GameController.useBoostItemEvent += OnUseBoostItem;
        GameController.boostItemEvent += OnBoostItem;
        GameController.beginReviveEvent += OnBeginRevive;
        GameController.reviveEvent += OnRevive;
    }

    private void Unsubscribe()
    {
        m_controller.faceChangeEvt -= m_onFaceChange;
        m_controller.constraintChangeEvt -= m_onConstraintChange;
        MainController.changeSkinEvent -= OnChangeSkin;
        GameController.ballHurtEvent -= OnHurt;
        GameController.activeMagnetEvent -= OnActiveMagnet;
        GameController.useBoostItemEvent -= OnUseBoostItem;
        GameController.boostItemEvent -= OnBoostItem;
        GameController.beginReviveEvent -= OnBeginRevive;
        GameController.reviveEvent -= OnRevive;
    }
}
