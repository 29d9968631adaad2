namespace Kimbo.Engine.UI;

/// <summary>Told when the mouse wheel turns over the object.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned.</summary>
    void OnScroll(PointerEventData pointer);
}
