namespace Kimbo.Engine.UI;

/// <summary>Told when a press starts and ends on the object without turning into a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>The object was clicked.</summary>
    void OnPointerClick(PointerEventData pointer);
}
