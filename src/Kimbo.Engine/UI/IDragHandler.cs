namespace Kimbo.Engine.UI;

/// <summary>Told each frame a dragging pointer moves.</summary>
public interface IDragHandler
{
    /// <summary>The drag moved.</summary>
    void OnDrag(PointerEventData pointer);
}
