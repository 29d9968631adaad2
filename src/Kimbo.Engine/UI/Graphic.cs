using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>
/// Something drawn on a canvas in its object's rectangle: a colour, and whether it stops pointers.
/// Only graphics are hit by pointers; the events then go to the handlers on the hit object and its parents.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? m_rectTransform;

    /// <summary>The colour the graphic is tinted with (alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When true, pointers over the graphic hit it and stop here; an invisible graphic still does.</summary>
    public bool AcceptsPointers { get; set; } = true;

    /// <summary>The rectangle the graphic fills; added to the object when missing.</summary>
    public RectTransform RectTransform => m_rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>A colour multiplier set by a widget for its state (pressed, disabled).</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour to draw with: colour × state tint × the canvas groups' alpha.</summary>
    public Color DrawColor
    {
        get
        {
            Vector4 color = Color.ToVector4() * StateTint.ToVector4();
            color.W *= RectTransform.GroupAlpha;
            return new Color(color);
        }
    }

    /// <summary>True when the graphic is its mask's shape and the mask does not show it (it still takes pointers).</summary>
    internal bool HiddenByMask { get; set; }

    /// <summary>Draws the graphic into its rectangle; <paramref name="batch"/> is begun in canvas units.</summary>
    protected internal abstract void Draw(DrawBatch batch);

    /// <summary>Work a draw would otherwise do first, done once a simulated frame instead (text layout), so draws allocate nothing.</summary>
    protected internal virtual void PrepareDraw() { }

    /// <summary>True when a pointer at <paramref name="canvasPoint"/> (canvas units) hits this graphic, as of the last layout.</summary>
    public bool HitTest(Vector2 canvasPoint)
    {
        if (!AcceptsPointers || !IsActiveAndEnabled) return false;
        RectTransform rect = RectTransform;
        if (!rect.GroupBlocksPointers) return false;
        if (rect.HasClip && !rect.ClipRect.Contains(canvasPoint)) return false;
        return RectTransform.TryCanvasToLocal(rect.LaidOutMatrix, canvasPoint, out Vector2 local) && rect.LaidOutRect.Contains(local);
    }
}
