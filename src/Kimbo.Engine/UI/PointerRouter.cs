using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// Routes every pointer — the mouse and each finger — to the top-most graphic under it, once a frame.
/// A pointer that comes over an object sends enter to it and its parents, and exit when it moves off
/// (so a finger sliding from one button onto another leaves the first and enters the second without
/// lifting); a finger that lifts exits everything it was over. A press sends down to the first handler
/// up from the hit object; the release sends up to that object, and click when it ends over the
/// object it began on and did not become a drag. Each pointer is independent of the others.
/// </summary>
public sealed class PointerRouter
{
    /// <summary>How far (window pixels) a press must move before it counts as a drag.</summary>
    public const float DefaultDragThreshold = 10f;

    private readonly CanvasSystem m_canvases;
    private readonly List<PointerEventData> m_active = [];
    private readonly Stack<PointerEventData> m_free = new();
    private float m_dragThreshold = DefaultDragThreshold;

    internal PointerRouter(CanvasSystem canvases) => m_canvases = canvases;

    /// <summary>How far (window pixels) a press must move before it counts as a drag.</summary>
    public float DragThreshold
    {
        get => m_dragThreshold;
        set => m_dragThreshold = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "drag threshold must be 0 or more");
    }

    /// <summary>The pointers known now (the mouse while present, and every finger down).</summary>
    public IReadOnlyList<PointerEventData> Pointers => m_active;

    /// <summary>The pointer with this id, or null.</summary>
    public PointerEventData? Get(int pointerId)
    {
        for (int i = 0; i < m_active.Count; i++)
        {
            if (m_active[i].PointerId == pointerId) return m_active[i];
        }
        return null;
    }

    /// <summary>True when some pointer is over <paramref name="gameObject"/> or one of its children.</summary>
    public bool IsPointerOver(GameObject gameObject)
    {
        for (int i = 0; i < m_active.Count; i++)
        {
            if (m_active[i].Hovered is { } hovered && hovered.Transform.IsChildOf(gameObject.Transform)) return true;
        }
        return false;
    }

    /// <summary>
    /// The object a press at window point <paramref name="screen"/> would go to now: the first one up from the top-most
    /// graphic there with a down handler, else with a click handler; null when nothing there takes the pointer.
    /// </summary>
    public GameObject? PressTargetAt(Vector2 screen)
    {
        GameObject? hit = m_canvases.Raycast(screen)?.GameObject;
        return PointerEvents.FindHandler(hit, PointerEvent.Down) ?? PointerEvents.FindHandler(hit, PointerEvent.Click);
    }

    /// <summary>Routes this frame's mouse and touches.</summary>
    public void Route(InputSystem input, float unscaledTime)
    {
        for (int i = 0; i < m_active.Count; i++) m_active[i].SeenThisFrame = false;
        if (input.Mouse.IsPresent) RouteMouse(input.Mouse, unscaledTime);
        for (int i = 0; i < input.Touch.Count; i++) RouteTouch(input.Touch[i], unscaledTime);
        for (int i = m_active.Count - 1; i >= 0; i--)
        {
            if (m_active[i].SeenThisFrame) continue;
            PointerEventData gone = m_active[i];
            Release(gone, null, unscaledTime);
            MoveOnto(gone, null);
            Free(i);
        }
    }

    /// <summary>Lets go of every pointer: presses end without clicks and everything hovered is exited.</summary>
    public void Clear()
    {
        for (int i = m_active.Count - 1; i >= 0; i--)
        {
            PointerEventData pointer = m_active[i];
            Release(pointer, null, 0);
            MoveOnto(pointer, null);
            Free(i);
        }
    }

    private void RouteMouse(MouseInput mouse, float time)
    {
        PointerEventData pointer = Acquire(PointerEventData.MousePointerId, mouse.Position);
        Track(pointer, mouse.Position, mouse.Wheel);
        GameObject? hit = pointer.CurrentGraphic?.GameObject;
        MoveOnto(pointer, hit);
        if (mouse.WentDown(MouseButtons.Left)) Press(pointer, hit);
        if (pointer.IsPressed && !mouse.IsHeld(MouseButtons.Left)) Release(pointer, hit, time);
        Drag(pointer);
        Scroll(pointer, hit);
    }

    private void RouteTouch(TouchPoint touch, float time)
    {
        PointerEventData pointer = Acquire(touch.Id, touch.Position);
        Track(pointer, touch.Position, Vector2.Zero);
        GameObject? hit = pointer.CurrentGraphic?.GameObject;
        if (touch.Phase == TouchPhase.Ended)
        {
            Release(pointer, hit, time);
            MoveOnto(pointer, null);
            Free(m_active.IndexOf(pointer));
            return;
        }
        MoveOnto(pointer, hit);
        if (!pointer.IsPressed) Press(pointer, hit);
        Drag(pointer);
    }

    private void Track(PointerEventData pointer, Vector2 position, Vector2 scroll)
    {
        pointer.SeenThisFrame = true;
        pointer.Delta = position - pointer.Position;
        pointer.Position = position;
        pointer.ScrollDelta = scroll;
        pointer.CurrentGraphic = m_canvases.Raycast(position);
    }

    // Exit from the old object up to the first parent shared with the new one, then enter from the
    // new object up to that same parent: objects above both stay entered.
    private static void MoveOnto(PointerEventData pointer, GameObject? target)
    {
        GameObject? old = pointer.Hovered;
        if (old == target) return;
        GameObject? shared = SharedParent(old, target);
        pointer.Hovered = target;
        for (Transform? t = old?.Transform; t is not null && t.GameObject != shared; t = t.Parent) PointerEvents.Deliver(t.GameObject, PointerEvent.Exit, pointer);
        for (Transform? t = target?.Transform; t is not null && t.GameObject != shared; t = t.Parent) PointerEvents.Deliver(t.GameObject, PointerEvent.Enter, pointer);
    }

    private static GameObject? SharedParent(GameObject? a, GameObject? b)
    {
        if (a is null || b is null) return null;
        for (Transform? t = b.Transform; t is not null; t = t.Parent)
        {
            if (a.Transform.IsChildOf(t)) return t.GameObject;
        }
        return null;
    }

    private static void Press(PointerEventData pointer, GameObject? hit)
    {
        pointer.IsPressed = true;
        pointer.IsDragging = false;
        pointer.EligibleForClick = true;
        pointer.UseDragThreshold = true;
        pointer.PressPosition = pointer.Position;
        GameObject? down = PointerEvents.FindHandler(hit, PointerEvent.Down);
        pointer.ClickTarget = PointerEvents.FindHandler(hit, PointerEvent.Click);
        pointer.PressTarget = down ?? pointer.ClickTarget;
        pointer.DragTarget = PointerEvents.FindHandler(hit, PointerEvent.Drag);
        PointerEvents.Deliver(down, PointerEvent.Down, pointer);
        PointerEvents.Deliver(pointer.DragTarget, PointerEvent.InitializePotentialDrag, pointer);
    }

    private static void Release(PointerEventData pointer, GameObject? hit, float time)
    {
        if (!pointer.IsPressed) return;
        pointer.IsPressed = false;
        PointerEvents.Deliver(pointer.PressTarget, PointerEvent.Up, pointer);
        GameObject? clickHere = PointerEvents.FindHandler(hit, PointerEvent.Click);
        if (pointer.EligibleForClick && pointer.ClickTarget is not null && clickHere == pointer.ClickTarget)
        {
            pointer.ClickTime = time;
            PointerEvents.Deliver(pointer.ClickTarget, PointerEvent.Click, pointer);
        }
        if (pointer.IsDragging) PointerEvents.Deliver(pointer.DragTarget, PointerEvent.EndDrag, pointer);
        pointer.IsDragging = false;
        pointer.PressTarget = pointer.ClickTarget = pointer.DragTarget = null;
    }

    private void Drag(PointerEventData pointer)
    {
        if (!pointer.IsPressed || pointer.DragTarget is null) return;
        if (!pointer.IsDragging)
        {
            bool farEnough = !pointer.UseDragThreshold || Vector2.DistanceSquared(pointer.Position, pointer.PressPosition) >= m_dragThreshold * m_dragThreshold;
            if (!farEnough) return;
            pointer.IsDragging = true;
            PointerEvents.Deliver(pointer.DragTarget, PointerEvent.BeginDrag, pointer);
            if (pointer.PressTarget != pointer.DragTarget)
            {
                // The drag takes the press over: the pressed widget is released and will not click.
                PointerEvents.Deliver(pointer.PressTarget, PointerEvent.Up, pointer);
                pointer.PressTarget = null;
                pointer.EligibleForClick = false;
            }
        }
        if (pointer.Delta != Vector2.Zero) PointerEvents.Deliver(pointer.DragTarget, PointerEvent.Drag, pointer);
    }

    private static void Scroll(PointerEventData pointer, GameObject? hit)
    {
        if (pointer.ScrollDelta == Vector2.Zero) return;
        PointerEvents.Deliver(PointerEvents.FindHandler(hit, PointerEvent.Scroll), PointerEvent.Scroll, pointer);
    }

    private PointerEventData Acquire(int pointerId, Vector2 position)
    {
        PointerEventData? pointer = Get(pointerId);
        if (pointer is not null) return pointer;
        pointer = m_free.Count > 0 ? m_free.Pop() : new PointerEventData();
        pointer.Reset(pointerId);
        pointer.Position = position;
        m_active.Add(pointer);
        return pointer;
    }

    private void Free(int index)
    {
        if (index < 0) return;
        PointerEventData pointer = m_active[index];
        m_active.RemoveAt(index);
        pointer.Reset(int.MinValue);
        m_free.Push(pointer);
    }
}
