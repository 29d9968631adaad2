namespace Kimbo.Engine.UI;

/// <summary>Told when a pointer presses on the object.</summary>
public interface IPointerDownHandler
{
    /// <summary>A pointer pressed.</summary>
    void OnPointerDown(PointerEventData pointer);
}
