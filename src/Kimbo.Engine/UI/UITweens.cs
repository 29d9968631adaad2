using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.UI;

/// <summary>Tweens of interface values (anchored position, fill, fade); each has the object's transform as its target.</summary>
public static class UITweens
{
    /// <summary>Moves the anchored position.</summary>
    public static ValueTween<Vector2> AnchorMoveTo(this RectTransform rect, Vector2 end, float duration) =>
        Runner(rect).To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, duration).SetTarget(rect.Transform);

    /// <summary>Moves the anchored x only.</summary>
    public static ValueTween<float> AnchorMoveXTo(this RectTransform rect, float x, float duration) =>
        Runner(rect).To(() => rect.AnchoredPosition.X, v => rect.AnchoredPosition = new Vector2(v, rect.AnchoredPosition.Y), x, duration).SetTarget(rect.Transform);

    /// <summary>Moves the anchored y only.</summary>
    public static ValueTween<float> AnchorMoveYTo(this RectTransform rect, float y, float duration) =>
        Runner(rect).To(() => rect.AnchoredPosition.Y, v => rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, v), y, duration).SetTarget(rect.Transform);

    /// <summary>Changes the size delta.</summary>
    public static ValueTween<Vector2> SizeTo(this RectTransform rect, Vector2 end, float duration) =>
        Runner(rect).To(() => rect.SizeDelta, s => rect.SizeDelta = s, end, duration).SetTarget(rect.Transform);

    /// <summary>Changes an image's fill amount.</summary>
    public static ValueTween<float> FillTo(this Image image, float end, float duration) =>
        Runner(image.RectTransform).To(() => image.FillAmount, v => image.FillAmount = v, end, duration).SetTarget(image.Transform);

    /// <summary>Fades a graphic's colour alpha to <paramref name="alpha"/> (0 to 1).</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Runner(graphic.RectTransform).To(() => graphic.Color.A / 255f, a => graphic.Color = new Color(graphic.Color, a), alpha, duration).SetTarget(graphic.Transform);

    /// <summary>Changes a graphic's colour.</summary>
    public static ValueTween<Color> ColorTo(this Graphic graphic, Color end, float duration) =>
        Runner(graphic.RectTransform).To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic.Transform);

    /// <summary>Fades a canvas group's alpha.</summary>
    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Runner(group.GameObject.Transform).To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group.Transform);

    /// <summary>Moves a slider's value.</summary>
    public static ValueTween<float> ValueTo(this Slider slider, float end, float duration) =>
        Runner(slider.Transform).To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider.Transform);

    private static TweenRunner Runner(RectTransform rect) => Runner(rect.Transform);

    private static TweenRunner Runner(Kimbo.Engine.Core.Transform transform) =>
        transform.GameObject.Scene?.Tweens ?? throw new InvalidOperationException($"\"{transform.GameObject.Path}\" must be in a scene to be tweened");
}
