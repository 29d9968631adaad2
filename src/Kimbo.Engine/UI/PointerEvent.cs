namespace Kimbo.Engine.UI;

/// <summary>The kinds of pointer event the router delivers, one per handler interface.</summary>
internal enum PointerEvent
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
