namespace Kimbo.Engine.UI;

/// <summary>Told when a press starts that may become a drag of the object.</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>A press that may become a drag began.</summary>
    void OnInitializePotentialDrag(PointerEventData pointer);
}
