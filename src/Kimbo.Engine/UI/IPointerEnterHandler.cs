namespace Kimbo.Engine.UI;

/// <summary>Told when a pointer comes over the object or one of its children.</summary>
public interface IPointerEnterHandler
{
    /// <summary>A pointer entered.</summary>
    void OnPointerEnter(PointerEventData pointer);
}
