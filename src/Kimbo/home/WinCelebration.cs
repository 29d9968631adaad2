using System.Collections;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.Play.Panels;
using Microsoft.Xna.Framework;

namespace Kimbo.Home;

/// <summary>The win celebration: fireworks burst over the complete panel, one after another, each time the object is shown.</summary>
public sealed class WinCelebration : Component
{
    /// <summary>Seconds between two fireworks.</summary>
    public const float Interval = 0.35f;

    private static readonly Vector2[] s_spots = [new(-220f, 40f), new(220f, 80f), new(0f, 140f), new(-120f, -40f), new(160f, -20f)];

    /// <summary>The spark picture, or null for round sparks.</summary>
    public Sprite? m_spark;

    /// <inheritdoc />
    protected override void OnEnable() => StartSequence(Fire());

    private IEnumerator Fire()
    {
        var wait = new WaitForSeconds(Interval);
        for (int i = 0; i < s_spots.Length; i++)
        {
            RectTransform spot = UIObjects.Create("firework", GameObject.GetComponent<RectTransform>());
            spot.AnchoredPosition = s_spots[i];
            spot.SizeDelta = new Vector2(20f);
            spot.GameObject.AddComponent<FireworkBurst>().m_spark = m_spark;
            yield return wait;
        }
    }
}
