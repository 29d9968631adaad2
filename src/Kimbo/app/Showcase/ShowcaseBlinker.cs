using System.Collections;
using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Showcase;

/// <summary>A timed sequence: every second the shape pops in colour and size, then settles.</summary>
public sealed class ShowcaseBlinker : Component
{
    private static readonly Color[] s_colors = [new(255, 196, 64), new(255, 104, 140), new(96, 220, 140), new(110, 170, 255)];
    private readonly WaitForSeconds m_pause = new(1f);

    /// <inheritdoc />
    protected override void Start() => StartSequence(Blink());

    private IEnumerator Blink()
    {
        var shape = GameObject.RequireComponent<ShowcaseShape>();
        for (int i = 0; ; i++)
        {
            shape.Color = s_colors[i % s_colors.Length];
            Transform.ScaleTo(1.4f, 0.15f).SetEase(Ease.OutQuad).OnComplete(() => Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack));
            yield return m_pause;
        }
    }
}
