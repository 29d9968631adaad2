/*
 * Lays out one emitter per particle preset in a centred row, using the built-in samples only when
 * the source has no presets. Effects that do not loop get a GalleryReplay, which starts them
 * again, and captions are written once here because no component updates them later.
 */
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.App.Gallery;

/// <summary>The particle row of the gallery: the content's presets, or a few samples when it has none; one-shots replay.</summary>
public static class GalleryParticles
{
    private const float Spacing = 4.2f;

    /// <summary>Adds one emitter per preset along the line <paramref name="y"/>.</summary>
    public static void Build(Scene scene, IAssetSource source, SpriteAtlas? atlas, float y, bool withLabels)
    {
        Dictionary<string, ParticleSettings> presets = ParticlePresets.Load(source);
        if (presets.Count == 0) presets = Samples();
        var names = new List<string>(presets.Keys);
        // Sorting gives a stable order from left to right, which a dictionary's enumeration does
        // not promise.
        names.Sort(StringComparer.Ordinal);
        // Centres the row on x = 0: the four samples stand at -6.3, -2.1, 2.1 and 6.3. The spacing
        // is fixed, so more presets make a wider row.
        float left = -(names.Count - 1) * Spacing / 2f;
        for (int i = 0; i < names.Count; i++)
        {
            ParticleSettings settings = presets[names[i]];
            var effect = new GameObject($"particles {names[i]}");
            var position = new Vector2(left + i * Spacing, y);
            effect.Transform.LocalPosition = position;
            ParticleEmitter emitter = effect.AddComponent<ParticleEmitter>();
            emitter.Settings = settings;
            // Without an atlas, or when it lacks the named sprite, the emitter keeps the sprite it
            // already has and the effect is still shown.
            if (settings.SpriteName is { } sprite && atlas is not null && atlas.TryGet(sprite, out Sprite? found)) emitter.Sprite = found;
            if (!settings.Looping) effect.AddComponent<GalleryReplay>();
            scene.Add(effect);
            if (!withLabels) continue;
            ContentGallery.AddLabel(scene, effect.Transform, position + new Vector2(0f, -0.4f));
            // AddLabel has just put the link on this object, so the lookup finds it.
            effect.GetComponent<GalleryLabelLink>()!.Show($"particles\n{names[i]}");
        }
    }

    /// <summary>
    /// None of the samples names a sprite, so they need no atlas. The two burst effects last at
    /// most 0.1 + 1.6 = 1.7 s, which fits in the 2 s that GalleryReplay waits; a longer one would
    /// overlap its own replay.
    /// </summary>
    private static Dictionary<string, ParticleSettings> Samples() => new(StringComparer.Ordinal)
    {
        ["sparks"] = new ParticleSettings
        {
            Duration = 0.2f, Rate = 0f, Bursts = [new ParticleBurst(0f, 40)], Lifetime = new FloatRange(0.5f, 1f),
            Speed = new FloatRange(2f, 5f), Spread = 360f, Gravity = new Vector2(0f, -6f), Size = new FloatRange(0.08f, 0.2f),
            SizeEnd = 0.2f, Colors = [new Color(255, 250, 200), new Color(255, 170, 40), new Color(255, 60, 0, 0)], Additive = true,
        },
        ["fountain"] = new ParticleSettings
        {
            Looping = true, Rate = 40f, Lifetime = new FloatRange(0.8f, 1.2f), Speed = new FloatRange(4f, 5.5f), Spread = 20f,
            Gravity = new Vector2(0f, -9.8f), Size = new FloatRange(0.12f, 0.2f), Colors = [new Color(170, 220, 255), new Color(60, 140, 255, 0)],
        },
        ["smoke"] = new ParticleSettings
        {
            Looping = true, Rate = 10f, Lifetime = new FloatRange(1.5f, 2.2f), Speed = new FloatRange(0.4f, 0.9f), Spread = 30f,
            Size = new FloatRange(0.3f, 0.5f), SizeEnd = 3f, Colors = [new Color(200, 200, 210, 160), new Color(120, 120, 130, 0)],
        },
        ["confetti"] = new ParticleSettings
        {
            Duration = 0.1f, Rate = 0f, Bursts = [new ParticleBurst(0f, 50)], Lifetime = new FloatRange(1f, 1.6f),
            Speed = new FloatRange(3f, 6f), Spread = 80f, Gravity = new Vector2(0f, -5f), Drag = 1.5f, Size = new FloatRange(0.1f, 0.18f),
            Colors = [new Color(255, 90, 120), new Color(255, 220, 80), new Color(90, 220, 160, 0)],
            Rotation = new FloatRange(0f, 360f), AngularVelocity = new FloatRange(-360f, 360f),
        },
    };
}
