using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Base of everything the cameras draw. While enabled and active, the scene's render system finds it
/// each frame and calls <see cref="Draw"/> once per camera whose culling mask holds its object's layer.
/// Draw order: sorting layer, then order in layer, then hierarchy order (depth first).
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>The lowest order in layer kept apart from others.</summary>
    public const int MinOrderInLayer = short.MinValue;

    /// <summary>The highest order in layer kept apart from others.</summary>
    public const int MaxOrderInLayer = short.MaxValue;

    private string m_sortingLayer = SortingLayers.Default;
    private int m_layerVersion = -1;
    private int m_layerIndex;

    /// <summary>The sorting layer by name (see <see cref="SortingLayers"/>).</summary>
    public string SortingLayer
    {
        get => m_sortingLayer;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            m_sortingLayer = value;
            m_layerVersion = -1;
        }
    }

    /// <summary>Order within the sorting layer; higher draws later (on top). Kept within ±32767.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>Tint multiplied into what is drawn (straight alpha: A = 0 is invisible).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>When false the renderer is skipped without being disabled.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>How sprite masks clip this renderer.</summary>
    public SpriteMaskInteraction MaskInteraction { get; set; }

    /// <summary>Adds this renderer's geometry to <paramref name="batch"/> (world units; the batch applies the camera).</summary>
    protected internal abstract void Draw(DrawBatch batch);

    /// <summary>Work a draw would otherwise do first, done once a simulated frame instead (text layout), so draws allocate nothing.</summary>
    protected internal virtual void PrepareDraw() { }

    /// <summary>The position of <see cref="SortingLayer"/> in the layer list, cached until the list changes.</summary>
    internal int SortingLayerIndex
    {
        get
        {
            if (m_layerVersion != SortingLayers.Version)
            {
                m_layerIndex = SortingLayers.IndexOf(m_sortingLayer);
                m_layerVersion = SortingLayers.Version;
            }
            return m_layerIndex;
        }
    }
}
