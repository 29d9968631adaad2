using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>
/// The cover drawn over the screen while it is switched: two halves that close from the top and bottom edges
/// (or open back to them) over one second, with a blocker that swallows every touch while they move. A request made
/// while the halves move waits for that movement to end, so every movement runs whole and every action runs, in order.
/// </summary>
public sealed class SceneTransition : Component
{
    /// <summary>Seconds the cover takes to open or close.</summary>
    public const float Seconds = 1f;

    /// <summary>The full-screen blocker shown while the cover moves.</summary>
    public GameObject? m_blockInput;
    /// <summary>The upper half, anchored to the top edge.</summary>
    public RectTransform? m_top;
    /// <summary>The lower half, anchored to the bottom edge.</summary>
    public RectTransform? m_bot;
    /// <summary>The canvas, for its height.</summary>
    public RectTransform? m_canvas;

    private readonly Action<bool, Action?> m_onTransition;
    private readonly Queue<(bool IsOpen, Action? Action)> m_waiting = new();
    private bool m_moving;

    /// <summary>Creates the cover with its handler.</summary>
    public SceneTransition() => m_onTransition = OnTransition;

    /// <summary>True while the halves move (or a waiting request is about to move them).</summary>
    public bool IsMoving => m_moving;

    /// <inheritdoc />
    protected override void Awake() => MainController.sceneTransitionEvent += m_onTransition;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        MainController.sceneTransitionEvent -= m_onTransition;
        m_top?.Transform.KillTweens();
        m_bot?.Transform.KillTweens();
    }

    /// <summary>
    /// Opens (true: from closed) or closes (false: from open) the cover, then runs <paramref name="action"/>; while the
    /// cover moves the request waits its turn.
    /// </summary>
    public void OnTransition(bool isOpen, Action? action)
    {
        if (m_top is null || m_bot is null || m_canvas is null) return;
        if (m_moving)
        {
            m_waiting.Enqueue((isOpen, action));
            return;
        }
        Move(isOpen, action);
    }

    private void Move(bool isOpen, Action? action)
    {
        m_moving = true;
        m_blockInput?.SetActive(true);
        MainModel.readyToCheckInternet = false;
        float half = m_canvas!.Rect.Height / 2f;
        SetHeight(m_top!, isOpen ? half : 0f);
        SetHeight(m_bot!, isOpen ? half : 0f);
        float end = isOpen ? 0f : half;
        HeightTo(m_top!, end);
        HeightTo(m_bot!, end).OnComplete(() => Arrive(action));
    }

    // The movement is over: its action runs, then the next waiting request moves the cover, or the blocker goes.
    private void Arrive(Action? action)
    {
        MainModel.readyToCheckInternet = true;
        action?.Invoke();
        if (m_waiting.TryDequeue(out (bool IsOpen, Action? Action) next))
        {
            Move(next.IsOpen, next.Action);
            return;
        }
        m_moving = false;
        m_blockInput?.SetActive(false);
    }

    private static void SetHeight(RectTransform half, float height) => half.SizeDelta = new Vector2(half.SizeDelta.X, height);

    private static Tween HeightTo(RectTransform half, float height) =>
        half.SizeTo(new Vector2(half.SizeDelta.X, height), Seconds).SetEase(Ease.Linear).SetUpdate(true);
}
