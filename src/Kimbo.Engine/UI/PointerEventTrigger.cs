using Kimbo.Engine.Core;

namespace Kimbo.Engine.UI;

/// <summary>Turns the pointer events of its object into C# events, for screens that bind them to handlers in code.</summary>
public sealed class PointerEventTrigger : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>A pointer came over the object.</summary>
    public event Action<PointerEventData>? Entered;

    /// <summary>A pointer left the object (or lifted over it).</summary>
    public event Action<PointerEventData>? Exited;

    /// <summary>A pointer pressed on the object.</summary>
    public event Action<PointerEventData>? Pressed;

    /// <summary>A press on the object ended.</summary>
    public event Action<PointerEventData>? Released;

    /// <summary>The object was clicked.</summary>
    public event Action<PointerEventData>? Clicked;

    /// <inheritdoc />
    public void OnPointerEnter(PointerEventData pointer) => Entered?.Invoke(pointer);

    /// <inheritdoc />
    public void OnPointerExit(PointerEventData pointer) => Exited?.Invoke(pointer);

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData pointer) => Pressed?.Invoke(pointer);

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData pointer) => Released?.Invoke(pointer);

    /// <inheritdoc />
    public void OnPointerClick(PointerEventData pointer) => Clicked?.Invoke(pointer);
}
