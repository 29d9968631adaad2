using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>The hit effects a boss leaves beside itself: a spike or a stone striking shows the boss's death burst there.</summary>
internal static class BossEffects
{
    /// <summary>Spawns <paramref name="effect"/> under the boss's parent at a world position (nothing when it is no template).</summary>
    public static void Spawn(ObjectBoss boss, string effect, Vector2 position)
    {
        if (!boss.Scene.Templates.Contains(effect)) return;
        GameObject spawned = boss.Scene.Instantiate(effect, boss.Transform.Parent);
        spawned.Transform.Position = position;
    }
}
