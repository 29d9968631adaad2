namespace Kimbo.Engine.UI;

/// <summary>Told when a drag of the object ends.</summary>
public interface IEndDragHandler
{
    /// <summary>The drag ended.</summary>
    void OnEndDrag(PointerEventData pointer);
}
