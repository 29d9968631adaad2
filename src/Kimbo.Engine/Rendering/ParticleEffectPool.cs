using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Plays one-shot copies of an effect without creating objects each time: a finished copy is
/// switched off and handed out again by the next <see cref="Play"/>.
/// </summary>
public sealed class ParticleEffectPool
{
    private readonly Scene m_scene;
    private readonly ParticleSettings m_settings;
    private readonly Sprite? m_sprite;
    private readonly string m_name;
    private readonly Stack<ParticleEmitter> m_free = new();
    private readonly Action<ParticleEmitter> m_onFinished;

    /// <summary>Creates a pool of <paramref name="settings"/> effects in <paramref name="scene"/>; <paramref name="prewarm"/> copies are made now.</summary>
    public ParticleEffectPool(Scene scene, ParticleSettings settings, Sprite? sprite = null, string name = "effect", int prewarm = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.Looping) throw new ArgumentException($"pooled effect \"{name}\" must be one-shot, not looping", nameof(settings));
        settings.Validate($"pooled effect \"{name}\"");
        m_scene = scene;
        m_settings = settings;
        m_sprite = sprite;
        m_name = name;
        m_onFinished = Return;
        for (int i = 0; i < prewarm; i++) m_free.Push(Create());
    }

    /// <summary>Sorting layer given to each copy as it is played.</summary>
    public string SortingLayer { get; set; } = SortingLayers.Default;

    /// <summary>Order in layer given to each copy as it is played.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>Copies made so far.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Copies waiting to be used.</summary>
    public int FreeCount => m_free.Count;

    /// <summary>Plays a copy at <paramref name="position"/> (world), optionally under <paramref name="parent"/>.</summary>
    public ParticleEmitter Play(Vector2 position, Transform? parent = null)
    {
        ParticleEmitter emitter = m_free.Count > 0 ? m_free.Pop() : Create();
        Transform transform = emitter.Transform;
        if (transform.Parent != parent) transform.SetParent(parent, worldPositionStays: false);
        transform.Position = position;
        emitter.SortingLayer = SortingLayer;
        emitter.OrderInLayer = OrderInLayer;
        emitter.GameObject.SetActive(true);
        emitter.Clear();
        emitter.Play();
        return emitter;
    }

    private ParticleEmitter Create()
    {
        var gameObject = new GameObject(m_name);
        gameObject.SetActive(false);
        ParticleEmitter emitter = gameObject.AddComponent<ParticleEmitter>();
        emitter.Settings = m_settings;
        emitter.Sprite = m_sprite;
        emitter.PlayOnStart = false;
        emitter.Finished += m_onFinished;
        m_scene.Add(gameObject);
        CreatedCount++;
        return emitter;
    }

    private void Return(ParticleEmitter emitter)
    {
        if (emitter.GameObject.IsDestroyed || emitter.GameObject.IsDestroyPending) return;
        emitter.GameObject.SetActive(false);
        m_free.Push(emitter);
    }
}
