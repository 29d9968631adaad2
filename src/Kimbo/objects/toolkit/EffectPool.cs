using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Hands out copies of one effect template without building a new one each time: a copy that has played is
/// switched off and handed out again by the next <see cref="Spawn"/>. Copies live under the parent they were
/// spawned under and go with it.
/// </summary>
public sealed class EffectPool
{
    private readonly string m_template;
    private readonly Stack<OneShotEffect> m_free = new();

    /// <summary>A pool of copies of the template named <paramref name="template"/>.</summary>
    public EffectPool(string template)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(template);
        m_template = template;
    }

    /// <summary>Copies built so far.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Copies waiting to be used.</summary>
    public int FreeCount => m_free.Count;

    /// <summary>Builds <paramref name="count"/> hidden copies under <paramref name="parent"/> now, so play does not build them.</summary>
    public void Prewarm(Scene scene, Transform? parent, int count)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.Templates.Contains(m_template)) return;
        for (int i = 0; i < count; i++) Return(Build(scene, parent));
    }

    /// <summary>Plays a copy at <paramref name="worldPosition"/> under <paramref name="parent"/>; null when the scene has no such template.</summary>
    public GameObject? Spawn(Scene scene, Transform? parent, Vector2 worldPosition)
    {
        ArgumentNullException.ThrowIfNull(scene);
        OneShotEffect? effect = TakeFree();
        if (effect is null)
        {
            if (!scene.Templates.Contains(m_template)) return null;
            effect = Build(scene, parent);
        }
        else
        {
            if (effect.Transform.Parent != parent) effect.Transform.SetParent(parent, worldPositionStays: false);
            effect.GameObject.SetActive(true);
            effect.Replay();
        }
        effect.Transform.Position = worldPosition;
        return effect.GameObject;
    }

    /// <summary>Takes back a copy that has played.</summary>
    internal void Return(OneShotEffect effect)
    {
        effect.GameObject.SetActive(false);
        m_free.Push(effect);
    }

    // Copies that went with their parent (a level thrown away) are dropped.
    private OneShotEffect? TakeFree()
    {
        while (m_free.Count > 0)
        {
            OneShotEffect effect = m_free.Pop();
            if (!effect.GameObject.IsDestroyed && !effect.GameObject.IsDestroyPending) return effect;
        }
        return null;
    }

    private OneShotEffect Build(Scene scene, Transform? parent)
    {
        GameObject built = scene.Instantiate(m_template, parent);
        OneShotEffect? effect = built.GetComponent<OneShotEffect>();
        if (effect is null) throw new InvalidOperationException($"template \"{m_template}\" has no one-shot effect to pool");
        effect.Pool = this;
        CreatedCount++;
        return effect;
    }
}
