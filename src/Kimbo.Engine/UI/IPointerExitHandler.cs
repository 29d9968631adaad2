namespace Kimbo.Engine.UI;

/// <summary>Told when a pointer leaves the object and its children, or lifts while over them.</summary>
public interface IPointerExitHandler
{
    /// <summary>A pointer left.</summary>
    void OnPointerExit(PointerEventData pointer);
}
