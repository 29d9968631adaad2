using Kimbo.Engine.Core;
using Kimbo.Engine.Tweening;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>How flyers patrol: from the first point of their path along it and back, at a steady pace, for ever.</summary>
internal static class MonsterPath
{
    /// <summary>Places <paramref name="mover"/> at the path's start and tweens it there and back over <paramref name="moveTime"/> a pass.</summary>
    public static void Patrol(Transform mover, Vector2[] path, float moveTime)
    {
        if (path.Length == 0) return;
        mover.Position = path[0];
        if (path.Length < 2) return;
        new LinearPath(path).Run(mover, moveTime, LoopType.Yoyo);
    }
}
