using System.Collections;
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// The hint pointer: once the hint is bought it sits on this rectangle's edge, on the line from the ball to the nearest
/// star left (or the home when none is), turns toward it, and hides while the target is on screen. Positions go from
/// the world camera to the window (its zoom and letterbox) and from there to the canvas, so any window size works.
/// </summary>
public sealed class HintUI : Component
{
    // The pointer grows from 1 to 1.25 as the target comes within this many hint units of the edge.
    private const float GrowReach = 21f;
    private const float GrowMax = 0.25f;
    // A hint unit is a tenth of the canvas height (an interface camera showing ten units top to bottom).
    private const float CanvasHeightInUnits = 10f;
    // Each frame every part moves this fraction of the way to where it should be.
    private const float Follow = 0.2f;
    private const float MinDirection = 0.00001f;

    /// <summary>The moving pointer (arrow and icon).</summary>
    public RectTransform? m_hint;
    /// <summary>The arrow, turned toward the target.</summary>
    public RectTransform? m_arrow;
    /// <summary>The arrow's tip, pushed out as the pointer grows.</summary>
    public RectTransform? m_arrowIcon;
    /// <summary>The picture of the target kind.</summary>
    public Image? m_hintIcon;
    /// <summary>Index 0 the star's picture, 1 the home's.</summary>
    public Sprite?[] m_sprites = [null, null];

    /// <summary>The hint is bought.</summary>
    public bool m_active;
    /// <summary>The star or home pointed at.</summary>
    public GameObject? m_target;
    /// <summary>The ball.</summary>
    public Transform? m_player;
    /// <summary>The level's camera.</summary>
    public Camera? m_worldCamera;
    /// <summary>The canvas root.</summary>
    public RectTransform? m_canvasRect;
    /// <summary>The arrow tip's laid-out place.</summary>
    public Vector2 m_arrowLocalPos;
    /// <summary>The arrow's angle to reach, degrees.</summary>
    public float m_angleTarget;
    /// <summary>The pointer's place to reach, canvas units.</summary>
    public Vector2 m_posTarget;
    /// <summary>The icon's scale to reach.</summary>
    public Vector2 m_scaleTarget = Vector2.One;
    /// <summary>The arrow tip's place to reach.</summary>
    public Vector2 m_arrowLocalPosTarget;

    private readonly List<GameObject> m_stars = [];
    private readonly Action<bool> m_onActive;
    private RectTransform? m_rect;
    private Canvas? m_canvas;

    /// <summary>Creates the pointer with its cached handler.</summary>
    public HintUI() => m_onActive = OnActiveHint;

    /// <inheritdoc />
    protected override void Awake() => GameController.activeHintUiEvent += m_onActive;

    /// <inheritdoc />
    protected override void OnDestroy() => GameController.activeHintUiEvent -= m_onActive;

    /// <inheritdoc />
    protected override void Start() => StartSequence(FindBall());

    private void OnActiveHint(bool active)
    {
        m_active = active;
        m_hint?.GameObject.SetActive(active);
    }

    private IEnumerator FindBall()
    {
        while (m_player is null)
        {
            m_player = FindPlayer();
            if (m_player is null) yield return null;
        }
        m_rect = GetComponent<RectTransform>();
        m_canvas = m_rect?.Canvas;
        m_canvasRect = m_canvas?.RectTransform;
        if (m_arrowIcon is not null) m_arrowLocalPosTarget = m_arrowLocalPos = m_arrowIcon.AnchoredPosition;
    }

    private Transform? FindPlayer() => PlayerLocator.Find(Scene)?.GetComponent<Player>()?.Transform;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!m_active || m_player is null || m_rect is null || m_canvas is null || m_hint is null) return;
        if (!HasTarget() && !ChooseTarget()) return;
        m_worldCamera ??= Camera.GetMain(Scene);
        if (m_worldCamera is null) return;
        Vector2 target = ToCanvas(m_target!.Transform.Position), ball = ToCanvas(m_player.Position);
        Vector2 canvasSize = m_canvas.Size;
        if (target.X >= 0f && target.Y >= 0f && target.X <= canvasSize.X && target.Y <= canvasSize.Y)
        {
            m_hint.GameObject.SetActive(false);
            return;
        }
        m_hint.GameObject.SetActive(true);
        Aim(ball, target);
        MoveTowardTargets();
    }

    /// <summary>Where the pointer goes for a ball and target at these canvas points (the frame is this rectangle in canvas units).</summary>
    public void Aim(Vector2 ball, Vector2 target)
    {
        Rect frame = m_rect!.CanvasBounds;
        Vector2 direction = target - ball;
        if (frame.Contains(ball) && direction.Length() > MinDirection && TryEdge(frame, ball, direction, out Vector2 edge))
        {
            m_posTarget = edge - frame.Min;
            float d = MathF.Min(Vector2.Distance(target, edge) / (m_canvas!.Size.Y / CanvasHeightInUnits), GrowReach);
            float scale = d < 1f ? 1f + GrowMax : 1f + GrowMax * (GrowReach - d) / (GrowReach - 1f);
            m_scaleTarget = new Vector2(scale);
            m_arrowLocalPosTarget = scale * m_arrowLocalPos;
        }
        m_angleTarget = MathHelper.ToDegrees(MathF.Atan2(direction.Y, direction.X));
    }

    // Where the line from the ball (inside the frame) toward the target crosses the frame's edge; none when the target is inside.
    private static bool TryEdge(Rect frame, Vector2 from, Vector2 direction, out Vector2 edge)
    {
        float t = float.PositiveInfinity;
        if (direction.X > 0f) t = MathF.Min(t, (frame.Max.X - from.X) / direction.X);
        else if (direction.X < 0f) t = MathF.Min(t, (frame.Min.X - from.X) / direction.X);
        if (direction.Y > 0f) t = MathF.Min(t, (frame.Max.Y - from.Y) / direction.Y);
        else if (direction.Y < 0f) t = MathF.Min(t, (frame.Min.Y - from.Y) / direction.Y);
        edge = from + direction * MathF.Min(t, 1f);
        return t < 1f;
    }

    private void MoveTowardTargets()
    {
        if (m_arrow is not null) m_arrow.LocalRotation = LerpAngle(m_arrow.LocalRotation, m_angleTarget, Follow);
        m_hint!.AnchoredPosition = Vector2.Lerp(m_hint.AnchoredPosition, m_posTarget, Follow);
        if (m_hintIcon is not null) m_hintIcon.RectTransform.LocalScale = Vector2.Lerp(m_hintIcon.RectTransform.LocalScale, m_scaleTarget, Follow);
        if (m_arrowIcon is not null) m_arrowIcon.AnchoredPosition = Vector2.Lerp(m_arrowIcon.AnchoredPosition, m_arrowLocalPosTarget, Follow);
    }

    // Turns the shorter way round.
    private static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }

    private Vector2 ToCanvas(Vector2 world) => m_canvas!.ScreenToCanvas(m_worldCamera!.WorldToScreen(world));

    private bool HasTarget() => m_target is { IsDestroyed: false, ActiveInHierarchy: true };

    // The nearest star left, else the home; runs only when there is no target.
    private bool ChooseTarget()
    {
        m_target = null;
        m_stars.Clear();
        Scene.FindAllWithTag(GameConstant.TAG_STAR, m_stars);
        float best = float.PositiveInfinity;
        for (int i = 0; i < m_stars.Count; i++)
        {
            if (m_stars[i].GetComponent<ObjectStar>() is null) continue;
            float distance = Vector2.DistanceSquared(m_stars[i].Transform.Position, m_player!.Position);
            if (distance < best)
            {
                best = distance;
                m_target = m_stars[i];
            }
        }
        if (m_target is not null) return SetIcon(0);
        m_target = FindHome();
        return m_target is not null && SetIcon(1);
    }

    private GameObject? FindHome()
    {
        IReadOnlyList<GameObject> roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponentInChildren<ObjectHome>() is { } home) return home.GameObject;
        }
        return null;
    }

    private bool SetIcon(int index)
    {
        if (m_hintIcon is not null && m_sprites.Length > index && m_sprites[index] is { } sprite)
        {
            m_hintIcon.Sprite = sprite;
            m_hintIcon.PreserveAspect = true;
        }
        return true;
    }
}
