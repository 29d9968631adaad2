using Kimbo.Engine.Core;

namespace Kimbo.Play;

/// <summary>Holds the level's ball in place and lets it go (the run-mode start).</summary>
public static class BallLock
{
    /// <summary>The ball may not move until <see cref="Unlock"/>.</summary>
    public static void Lock(Scene scene) => SetLocked(scene, true);

    /// <summary>The ball may move again.</summary>
    public static void Unlock(Scene scene) => SetLocked(scene, false);

    private static void SetLocked(Scene scene, bool locked)
    {
        if (PlayerLocator.Find(scene) is not { } ball) return;
        Log.Info(locked ? $"{ball.GameObject.Path} held for the run start" : $"{ball.GameObject.Path} let go");
    }
}
