using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using KeyboardInput = Kimbo.Engine.Input.KeyboardInput;

namespace Kimbo.UI;

/// <summary>
/// Keyboard and gamepad control of a popup: the arrows (d-pad, left stick) move a highlight to the nearest button or
/// tab in that direction, Enter, Space or A presses it, Esc or B closes. A focused entry inside a scroll list is
/// scrolled into view. The mouse and touch go on working as before. Of several controls up at once only the newest
/// takes the keys (<see cref="FocusStack"/>).
/// </summary>
public sealed class PopupFocus : Component
{
    private static readonly Color HighlightColor = new(255, 226, 90, 70);
    private static readonly Color FrameColor = new(255, 196, 20);
    private const float FrameWidth = 10f;

    /// <summary>What Esc or B does (the popup's close).</summary>
    public Action? m_close;
    /// <summary>
    /// Set on a panel that opens over play that goes on (the in-level chest): the ball's keys (left, right, the space bar,
    /// the gamepad's A and d-pad sideways, the stick) keep steering the ball, and the panel answers Up, Down, Enter and
    /// Esc, and the gamepad's d-pad up and down, X and B.
    /// </summary>
    public bool m_leavesPlayKeys;
    /// <summary>The highlight drawn over the focused widget.</summary>
    public Image? m_highlight;

    // How far the stick must lean to move the focus, and how far back it must come before it moves it again.
    private const float StickPush = 0.6f;
    private const float StickRest = 0.3f;

    private readonly List<Selectable> m_candidates = [];
    private Selectable? m_focused;
    private bool m_stickLeaning;
    private bool m_stacked;

    /// <summary>While set (a page is open over this one) the keys and the gamepad leave this popup alone.</summary>
    public bool Suspended { get; set; }

    /// <summary>The widget with the focus, or null before any key was used.</summary>
    public Selectable? Focused => m_focused;

    /// <summary>Adds focus control to <paramref name="root"/>, closing with <paramref name="close"/>.</summary>
    public static PopupFocus Attach(RectTransform root, Action? close, bool leavesPlayKeys = false)
    {
        PopupFocus focus = root.GameObject.AddComponent<PopupFocus>();
        focus.m_close = close;
        focus.m_leavesPlayKeys = leavesPlayKeys;
        Image highlight = UIObjects.CreateImage("focus", root, Vector2.Zero, Vector2.Zero, HighlightColor);
        highlight.RectTransform.SetAnchors(Vector2.Zero, Vector2.Zero);
        highlight.AcceptsPointers = false;
        Frame(highlight.RectTransform);
        highlight.GameObject.SetActive(false);
        focus.m_highlight = highlight;
        return focus;
    }

    // A bright frame around the light wash, so the focused widget stands out on any background.
    private static void Frame(RectTransform highlight)
    {
        Edge("top", highlight, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, FrameWidth));
        Edge("bottom", highlight, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, FrameWidth));
        Edge("left", highlight, Vector2.Zero, new Vector2(0f, 1f), new Vector2(FrameWidth, 0f));
        Edge("right", highlight, new Vector2(1f, 0f), Vector2.One, new Vector2(FrameWidth, 0f));
    }

    private static void Edge(string name, RectTransform highlight, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        Image edge = UIObjects.CreateImage(name, highlight, Vector2.Zero, size, FrameColor);
        edge.RectTransform.SetAnchors(anchorMin, anchorMax);
        edge.RectTransform.Pivot = (anchorMin + anchorMax) * 0.5f;
        edge.RectTransform.AnchoredPosition = Vector2.Zero;
        edge.RectTransform.SizeDelta = size;
        edge.AcceptsPointers = false;
    }

    /// <inheritdoc />
    protected override void OnEnable() => m_stacked = false;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (GameObject.Scene is { } scene) FocusStack.For(scene).Remove(this);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        FocusStack stack = FocusStack.For(Scene);
        // Taken onto the stack at its first frame up, so one built away from the scene counts from when it is shown.
        if (!m_stacked)
        {
            stack.Push(this);
            m_stacked = true;
        }
        if (Suspended || !stack.IsTop(this) || Scene.GetSystem<InputSystem>() is not { } input)
        {
            if (m_highlight is not null && m_highlight.GameObject.ActiveSelf) m_highlight.GameObject.SetActive(false);
            return;
        }
        KeyboardInput keys = input.Keyboard;
        GamepadInput pad = input.Gamepad(0);
        if (keys.WentDown(Keys.Escape) || pad.WentDown(Buttons.B))
        {
            m_close?.Invoke();
            return;
        }
        Vector2 direction = m_leavesPlayKeys ? UpOrDown(keys, pad) : Direction(keys, pad);
        if (direction != Vector2.Zero) Move(direction);
        if (m_focused is not null && WentPressed(keys, pad)) Press(m_focused);
        FollowFocus();
    }

    /// <summary>Moves the focus to the nearest widget towards <paramref name="direction"/> (the first one when none has it).</summary>
    public void Move(Vector2 direction)
    {
        Collect();
        if (m_candidates.Count == 0) return;
        if (m_focused is null || !IsUsable(m_focused))
        {
            m_focused = m_candidates[0];
        }
        else
        {
            Vector2 from = m_focused.RectTransform.CanvasBounds.Center;
            Selectable? best = null;
            float bestScore = float.MaxValue;
            for (int i = 0; i < m_candidates.Count; i++)
            {
                if (m_candidates[i] == m_focused) continue;
                Vector2 delta = m_candidates[i].RectTransform.CanvasBounds.Center - from;
                float along = Vector2.Dot(delta, direction);
                if (along <= 1f) continue;
                float across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
                float score = along + across * 2f;
                if (score < bestScore)
                {
                    bestScore = score;
                    best = m_candidates[i];
                }
            }
            if (best is not null) m_focused = best;
        }
        ScrollIntoView(m_focused);
    }

    /// <summary>Presses <paramref name="target"/>: a button clicks, a tab turns on.</summary>
    public static void Press(Selectable target)
    {
        if (target is Button button) button.Click();
        else if (target is Toggle toggle && toggle.IsInteractable) toggle.IsOn = true;
    }

    private bool WentPressed(KeyboardInput keys, GamepadInput pad) => keys.WentDown(Keys.Enter)
        || (m_leavesPlayKeys ? pad.WentDown(Buttons.X) : keys.WentDown(Keys.Space) || pad.WentDown(Buttons.A));

    private static Vector2 UpOrDown(KeyboardInput keys, GamepadInput pad)
    {
        if (keys.WentDown(Keys.Up) || pad.WentDown(Buttons.DPadUp)) return Vector2.UnitY;
        if (keys.WentDown(Keys.Down) || pad.WentDown(Buttons.DPadDown)) return -Vector2.UnitY;
        return Vector2.Zero;
    }

    private Vector2 Direction(KeyboardInput keys, GamepadInput pad)
    {
        if (keys.WentDown(Keys.Left) || pad.WentDown(Buttons.DPadLeft)) return -Vector2.UnitX;
        if (keys.WentDown(Keys.Right) || pad.WentDown(Buttons.DPadRight)) return Vector2.UnitX;
        if (keys.WentDown(Keys.Up) || pad.WentDown(Buttons.DPadUp)) return Vector2.UnitY;
        if (keys.WentDown(Keys.Down) || pad.WentDown(Buttons.DPadDown)) return -Vector2.UnitY;
        return StickDirection(pad.LeftStick);
    }

    // The stick moves the focus one step each time it leans out from the middle, along its larger axis.
    private Vector2 StickDirection(Vector2 stick)
    {
        float lean = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (lean < StickRest) m_stickLeaning = false;
        if (m_stickLeaning || lean < StickPush) return Vector2.Zero;
        m_stickLeaning = true;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    private void Collect()
    {
        m_candidates.Clear();
        GameObject.GetComponentsInChildren(m_candidates);
        for (int i = m_candidates.Count - 1; i >= 0; i--)
        {
            if (!IsUsable(m_candidates[i])) m_candidates.RemoveAt(i);
        }
    }

    private static bool IsUsable(Selectable selectable) => selectable.IsInteractable && selectable.GameObject.ActiveInHierarchy
        && selectable.RectTransform.CanvasBounds.Width > 1f && selectable is Button or Toggle;

    private static void ScrollIntoView(Selectable target)
    {
        if (target.GetComponentInParent<ScrollList>() is not { Content: { } content } list) return;
        Rect view = list.Viewport.CanvasBounds;
        Rect item = target.RectTransform.CanvasBounds;
        float shift = 0f;
        if (item.Y + item.Height > view.Y + view.Height) shift = view.Y + view.Height - (item.Y + item.Height) - 20f;
        else if (item.Y < view.Y) shift = view.Y - item.Y + 20f;
        if (shift == 0f) return;
        // The content moves by the shift: raising it brings what lies below into view.
        float scale = content.CanvasBounds.Height / MathF.Max(1f, content.Size.Y);
        content.AnchoredPosition += new Vector2(0f, shift / MathF.Max(0.001f, scale));
        list.Velocity = Vector2.Zero;
    }

    private void FollowFocus()
    {
        if (m_highlight is null) return;
        bool shown = m_focused is not null && IsUsable(m_focused);
        if (m_highlight.GameObject.ActiveSelf != shown) m_highlight.GameObject.SetActive(shown);
        if (!shown || GetComponent<RectTransform>() is not { } root) return;
        Rect bounds = m_focused!.RectTransform.CanvasBounds;
        Rect rootBounds = root.CanvasBounds;
        float scale = rootBounds.Width / MathF.Max(1f, root.Size.X);
        m_highlight.RectTransform.AnchoredPosition = (bounds.Center - rootBounds.Min) / scale;
        m_highlight.RectTransform.SizeDelta = bounds.Size / scale + new Vector2(24f);
        Transform parent = root.Transform;
        if (parent.GetChild(parent.ChildCount - 1) != m_highlight.Transform) m_highlight.Transform.SetAsLastSibling();
    }
}
