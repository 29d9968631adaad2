using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Monkey;

/// <summary>
/// Finds what a press can reach now: for every graphic of every canvas, the pointer router is asked what a press at
/// the graphic's centre would go to; a target counts when that is the graphic's own handler (nothing covers it) and
/// it is not a widget switched off.
/// </summary>
public sealed class MonkeyTargets
{
    private readonly List<MonkeyTarget> m_found = [];

    /// <summary>The targets of the last <see cref="Collect"/>.</summary>
    public IReadOnlyList<MonkeyTarget> Found => m_found;

    /// <summary>Looks for the targets in <paramref name="scene"/> inside the game area <paramref name="viewport"/>.</summary>
    public IReadOnlyList<MonkeyTarget> Collect(Scene scene, Rectangle viewport)
    {
        m_found.Clear();
        if (scene.GetSystem<CanvasSystem>() is not { } canvases) return m_found;
        IReadOnlyList<Canvas> all = canvases.Canvases;
        for (int c = 0; c < all.Count; c++)
        {
            Canvas canvas = all[c];
            IReadOnlyList<Graphic> graphics = canvas.Graphics;
            for (int g = 0; g < graphics.Count; g++)
            {
                Graphic graphic = graphics[g];
                if (!graphic.AcceptsPointers || !graphic.IsActiveAndEnabled) continue;
                Vector2 point = canvas.CanvasToScreen(graphic.RectTransform.CanvasBounds.Center);
                if (!viewport.Contains(point)) continue;
                GameObject? handler = canvases.Pointers.PressTargetAt(point);
                if (handler is null || !graphic.Transform.IsChildOf(handler.Transform) || IsSwitchedOff(handler) || Contains(handler)) continue;
                m_found.Add(new MonkeyTarget(handler, point));
            }
        }
        return m_found;
    }

    /// <summary>The first target found whose object name holds one of <paramref name="words"/>, or null.</summary>
    public MonkeyTarget? Named(params string[] words)
    {
        for (int i = 0; i < m_found.Count; i++)
        {
            string name = m_found[i].Handler.Name;
            for (int w = 0; w < words.Length; w++)
            {
                if (name.Contains(words[w], StringComparison.OrdinalIgnoreCase)) return m_found[i];
            }
        }
        return null;
    }

    private static bool IsSwitchedOff(GameObject handler) => handler.GetComponent<Selectable>() is { IsInteractable: false };

    private bool Contains(GameObject handler)
    {
        for (int i = 0; i < m_found.Count; i++)
        {
            if (m_found[i].Handler == handler) return true;
        }
        return false;
    }
}
