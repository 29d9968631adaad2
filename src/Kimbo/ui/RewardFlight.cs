using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.UI;

/// <summary>
/// One flying copy of a reward's icon: it grows in from a large transparent copy, curves to its target and bursts out
/// there. The coin and heart fly-ins differ only in the numbers of <see cref="RewardFlight"/>'s arguments.
/// </summary>
public static class RewardFlight
{
    /// <summary>Seconds of the fade and scale in.</summary>
    public const float AppearSeconds = 0.2f;

    /// <summary>Seconds of the flight along the curve.</summary>
    public const float FlySeconds = 0.8f;

    /// <summary>Seconds of the burst at the target.</summary>
    public const float VanishSeconds = 0.5f;

    /// <summary>Canvas units of the curve's bend (a unit of the play world on the home canvas).</summary>
    public const float Bend = 100f;

    /// <summary>
    /// Flies a copy of <paramref name="icon"/> on <paramref name="layer"/> to <paramref name="target"/> (or back onto the
    /// icon without one); <paramref name="onArrive"/> runs when it reaches the target, <paramref name="onFaded"/> when it
    /// has vanished, just before the copy is destroyed.
    /// </summary>
    public static GameObject Launch(Image icon, RectTransform layer, Transform? target, float startScale, float bendX, float endScale, Action? onArrive, Action onFaded)
    {
        ArgumentNullException.ThrowIfNull(icon);
        ArgumentNullException.ThrowIfNull(layer);
        Image copy = UIObjects.CreateImage("flying-" + icon.GameObject.Name, layer, Vector2.Zero, icon.RectTransform.SizeDelta, Color.White, icon.Sprite);
        copy.PreserveAspect = true;
        copy.AcceptsPointers = false;
        Transform flyer = copy.Transform;
        Vector2 start = icon.Transform.Position;
        flyer.Position = start;
        flyer.LocalScale = new Vector2(startScale);
        copy.Color = new Color(icon.Color, 0f);
        Vector2 end = target?.Position ?? start;
        Vector2[] path = [start, start + new Vector2(bendX * Bend, Bend), end];
        TweenRunner tweens = layer.GameObject.Scene!.Tweens;
        tweens.Sequence()
            .Append(copy.FadeTo(1f, AppearSeconds))
            .Join(flyer.ScaleTo(1f, AppearSeconds))
            .Append(flyer.PathTo(path, FlySeconds, 10).SetEase(Ease.InCubic))
            .AppendCallback(() => onArrive?.Invoke())
            .Append(flyer.ScaleTo(endScale, VanishSeconds))
            .Join(copy.FadeTo(0f, VanishSeconds))
            .AppendCallback(() =>
            {
                onFaded();
                copy.GameObject.Destroy();
            })
            .SetTarget(flyer)
            .SetUpdate(true);
        return copy.GameObject;
    }
}
