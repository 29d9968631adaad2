using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// One pointer (the mouse or a finger) as the interface sees it: where it is, what it is over, what
/// it pressed and whether it drags. Handlers receive it with every pointer event; one object is kept
/// per pointer for as long as the pointer lives.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The pointer id of the mouse; fingers have their touch ids (0 and up).</summary>
    public const int MousePointerId = -1;

    /// <summary>The mouse's or finger's id.</summary>
    public int PointerId { get; internal set; }

    /// <summary>True for a finger, false for the mouse.</summary>
    public bool IsTouch => PointerId != MousePointerId;

    /// <summary>The position in window pixels (y down).</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the current press started, in window pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame in notches (y up positive).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The graphic under the pointer this frame, or null.</summary>
    public Graphic? CurrentGraphic { get; internal set; }

    /// <summary>The object the pointer has entered (the hit graphic's object), or null.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that took the current press, or null.</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The object that will take a click when the press ends over it, or null.</summary>
    public GameObject? ClickTarget { get; internal set; }

    /// <summary>The object that takes drag events for the current press, or null.</summary>
    public GameObject? DragTarget { get; internal set; }

    /// <summary>True while the pointer is pressed (mouse button or finger down).</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True once the current press has moved far enough to be a drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>False once a drag took over the press: releasing then gives no click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a potential-drag handler to start dragging at once, without the movement threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Unscaled time of the last click.</summary>
    public float ClickTime { get; internal set; }

    internal bool SeenThisFrame { get; set; }

    internal void Reset(int pointerId)
    {
        PointerId = pointerId;
        Position = Delta = PressPosition = ScrollDelta = Vector2.Zero;
        CurrentGraphic = null;
        Hovered = PressTarget = ClickTarget = DragTarget = null;
        IsPressed = IsDragging = EligibleForClick = false;
        UseDragThreshold = true;
        ClickTime = 0;
    }
}
