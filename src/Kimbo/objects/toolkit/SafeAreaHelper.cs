using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>Fits a screen panel to the safe area once at start: the panel gives up the left inset and stays centred in what remains.</summary>
public sealed class SafeAreaHelper : Component
{
    /// <inheritdoc />
    protected override void Start()
    {
        RectTransform? rect = GetComponent<RectTransform>();
        if (rect?.Canvas is not { } canvas) return;
        Fit(rect, canvas.SafeArea.X);
    }

    /// <summary>Moves the panel right by half the left inset <paramref name="left"/> (pixels) and narrows it by the inset.</summary>
    public static void Fit(RectTransform rect, float left)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchoredPosition = new Vector2(left * 0.5f, rect.AnchoredPosition.Y);
        rect.SizeDelta = new Vector2(-left, rect.SizeDelta.Y);
    }
}
