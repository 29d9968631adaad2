namespace Kimbo.Engine.UI;

/// <summary>Clips the children of its object to the object's rectangle (its bounds on screen when rotated), for drawing and for pointers.</summary>
public sealed class Mask : Kimbo.Engine.Core.Component
{
    private bool m_showMaskGraphic = true;

    /// <summary>Whether the mask object's own graphic is drawn (it always clips).</summary>
    public bool ShowMaskGraphic
    {
        get => m_showMaskGraphic;
        set
        {
            if (m_showMaskGraphic == value) return;
            m_showMaskGraphic = value;
            GameObject?.Scene?.NoteLayoutChange();
        }
    }
}
