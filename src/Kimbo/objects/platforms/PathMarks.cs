using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>Dots laid along a platform's path behind the terrain, so the player sees where it goes.</summary>
internal static class PathMarks
{
    // Distance between two dots.
    private const float Spacing = 0.7f;

    /// <summary>Lays dots along <paramref name="path"/> beside <paramref name="platform"/> (under its parent).</summary>
    public static void Lay(Component platform, Vector2[] path, Sprite? sprite)
    {
        if (sprite is null || path.Length < 2) return;
        Transform? parent = platform.Transform.Parent;
        // How far into the next segment the next dot lies.
        float next = 0f;
        for (int i = 1; i < path.Length; i++)
        {
            Vector2 from = path[i - 1], to = path[i];
            float length = Vector2.Distance(from, to);
            for (; next <= length; next += Spacing) Dot(platform, parent, Vector2.Lerp(from, to, length > 0f ? next / length : 0f), sprite);
            next -= length;
        }
    }

    private static void Dot(Component platform, Transform? parent, Vector2 position, Sprite sprite)
    {
        GameObject dot = platform.Scene.CreateObject("path-mark", parent);
        dot.Transform.Position = position;
        SpriteRenderer renderer = dot.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.OrderInLayer = ObjectOrder.BehindTerrain;
    }
}
