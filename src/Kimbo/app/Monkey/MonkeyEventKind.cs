namespace Kimbo.App.Monkey;

/// <summary>What one monkey input event does.</summary>
public enum MonkeyEventKind
{
    /// <summary>The mouse moves to a point.</summary>
    MouseMove,
    /// <summary>The left mouse button goes down at a point.</summary>
    MouseDown,
    /// <summary>The left mouse button comes up at a point.</summary>
    MouseUp,
    /// <summary>A finger goes down at, or moves to, a point.</summary>
    Touch,
    /// <summary>A finger lifts.</summary>
    Lift,
    /// <summary>A key goes down.</summary>
    KeyDown,
    /// <summary>A key comes up.</summary>
    KeyUp,
    /// <summary>The first gamepad reports a set of held buttons and a left stick.</summary>
    Pad,
    /// <summary>The game's clock jumps forward.</summary>
    Clock,
}
