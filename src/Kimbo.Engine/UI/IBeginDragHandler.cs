namespace Kimbo.Engine.UI;

/// <summary>Told when a press on the object has moved far enough to be a drag.</summary>
public interface IBeginDragHandler
{
    /// <summary>A drag began.</summary>
    void OnBeginDrag(PointerEventData pointer);
}
