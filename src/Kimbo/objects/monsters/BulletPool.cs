using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>
/// The bullets one shooter fires: a bullet that has broken or left the level waits hidden and is fired again, so a
/// warm pool fires without building anything. The bullets live under the level, so they go with it at a restart.
/// </summary>
public sealed class BulletPool(string template)
{
    private readonly List<ObjectMonsterFireBullet> m_bullets = [];

    /// <summary>The bullets built so far.</summary>
    public int Count => m_bullets.Count;

    /// <summary>Fires a bullet of the pool's template under <paramref name="parent"/> (the scene root when null) from <paramref name="shootPoint"/>.</summary>
    public ObjectMonsterFireBullet? Fire(Scene scene, Transform? parent, Transform shootPoint, int damage, float speed, int direction)
    {
        ObjectMonsterFireBullet? bullet = TakeIdle() ?? Build(scene, parent);
        if (bullet is null) return null;
        if (bullet.Transform.Parent != parent) bullet.Transform.SetParent(parent, worldPositionStays: true);
        bullet.m_shootPoint = shootPoint;
        bullet.Init(damage, speed, direction);
        return bullet;
    }

    private ObjectMonsterFireBullet? TakeIdle()
    {
        for (int i = m_bullets.Count - 1; i >= 0; i--)
        {
            ObjectMonsterFireBullet bullet = m_bullets[i];
            if (bullet.IsDestroyed || bullet.GameObject.IsDestroyed)
            {
                m_bullets.RemoveAt(i);
                continue;
            }
            if (bullet.IsIdle) return bullet;
        }
        return null;
    }

    private ObjectMonsterFireBullet? Build(Scene scene, Transform? parent)
    {
        if (!scene.Templates.Contains(template)) return null;
        ObjectMonsterFireBullet? bullet = scene.Instantiate(template, parent).GetComponent<ObjectMonsterFireBullet>();
        if (bullet is not null) m_bullets.Add(bullet);
        return bullet;
    }
}
