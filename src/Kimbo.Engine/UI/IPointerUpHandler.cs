namespace Kimbo.Engine.UI;

/// <summary>Told when a press that started on the object ends, wherever the pointer is.</summary>
public interface IPointerUpHandler
{
    /// <summary>A pointer released.</summary>
    void OnPointerUp(PointerEventData pointer);
}
