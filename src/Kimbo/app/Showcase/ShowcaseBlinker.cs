using System.Collections;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Showcase;

/// <summary>A timed sequence: every second the renderer pops in colour and size, throwing a burst of sparks, then settles.</summary>
public sealed class ShowcaseBlinker : Component
{
    private static readonly Color[] s_colors = [new(255, 196, 64), new(255, 104, 140), new(96, 220, 140), new(110, 170, 255)];
    private readonly WaitForSeconds m_pause = new(1f);

    /// <summary>Sparks played at each pop (optional).</summary>
    public ParticleEffectPool? Sparks { get; set; }

    /// <inheritdoc />
    protected override void Start() => StartSequence(Blink());

    private IEnumerator Blink()
    {
        var renderer = GameObject.RequireComponent<Renderer>();
        for (int i = 0; ; i++)
        {
            renderer.Color = s_colors[i % s_colors.Length];
            Sparks?.Play(Transform.Position);
            Transform.ScaleTo(1.4f, 0.15f).SetEase(Ease.OutQuad).OnComplete(() => Transform.ScaleTo(1f, 0.35f).SetEase(Ease.OutBack));
            yield return m_pause;
        }
    }
}
