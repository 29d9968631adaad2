using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tweening;

/// <summary>Tweens of a transform (moves, paths, jumps, scales, rotations); each has the transform as its target.</summary>
public static class TransformTweens
{
    /// <summary>Moves to a world position.</summary>
    public static ValueTween<Vector2> MoveTo(this Transform transform, Vector2 end, float duration) =>
        Runner(transform).To(() => transform.Position, p => transform.Position = p, end, duration).SetTarget(transform);

    /// <summary>Moves the world x only.</summary>
    public static ValueTween<float> MoveXTo(this Transform transform, float x, float duration) =>
        Runner(transform).To(() => transform.Position.X, v => transform.Position = new Vector2(v, transform.Position.Y), x, duration).SetTarget(transform);

    /// <summary>Moves the world y only.</summary>
    public static ValueTween<float> MoveYTo(this Transform transform, float y, float duration) =>
        Runner(transform).To(() => transform.Position.Y, v => transform.Position = new Vector2(transform.Position.X, v), y, duration).SetTarget(transform);

    /// <summary>Moves to a local position.</summary>
    public static ValueTween<Vector2> LocalMoveTo(this Transform transform, Vector2 end, float duration) =>
        Runner(transform).To(() => transform.LocalPosition, p => transform.LocalPosition = p, end, duration).SetTarget(transform);

    /// <summary>Moves the local x only.</summary>
    public static ValueTween<float> LocalMoveXTo(this Transform transform, float x, float duration) =>
        Runner(transform).To(() => transform.LocalPosition.X, v => transform.LocalPosition = new Vector2(v, transform.LocalPosition.Y), x, duration).SetTarget(transform);

    /// <summary>Moves the local y only.</summary>
    public static ValueTween<float> LocalMoveYTo(this Transform transform, float y, float duration) =>
        Runner(transform).To(() => transform.LocalPosition.Y, v => transform.LocalPosition = new Vector2(transform.LocalPosition.X, v), y, duration).SetTarget(transform);

    /// <summary>Moves along a Catmull-Rom path through world way points.</summary>
    public static PathTween PathTo(this Transform transform, Vector2[] wayPoints, float duration, int resolution = 10) =>
        Runner(transform).Path(() => transform.Position, p => transform.Position = p, wayPoints, duration, resolution).SetTarget(transform);

    /// <summary>Moves along a Catmull-Rom path through local way points.</summary>
    public static PathTween LocalPathTo(this Transform transform, Vector2[] wayPoints, float duration, int resolution = 10) =>
        Runner(transform).Path(() => transform.LocalPosition, p => transform.LocalPosition = p, wayPoints, duration, resolution).SetTarget(transform);

    /// <summary>Jumps to a world position in hops.</summary>
    public static JumpTween JumpTo(this Transform transform, Vector2 end, float height, int count, float duration) =>
        Runner(transform).Jump(() => transform.Position, p => transform.Position = p, end, height, count, duration).SetTarget(transform);

    /// <summary>Jumps to a local position in hops.</summary>
    public static JumpTween LocalJumpTo(this Transform transform, Vector2 end, float height, int count, float duration) =>
        Runner(transform).Jump(() => transform.LocalPosition, p => transform.LocalPosition = p, end, height, count, duration).SetTarget(transform);

    /// <summary>Scales to a local scale.</summary>
    public static ValueTween<Vector2> ScaleTo(this Transform transform, Vector2 end, float duration) =>
        Runner(transform).To(() => transform.LocalScale, s => transform.LocalScale = s, end, duration).SetTarget(transform);

    /// <summary>Scales uniformly to <paramref name="end"/>.</summary>
    public static ValueTween<Vector2> ScaleTo(this Transform transform, float end, float duration) => transform.ScaleTo(new Vector2(end), duration);

    /// <summary>Rotates to a world rotation in degrees.</summary>
    public static ValueTween<float> RotateTo(this Transform transform, float degrees, float duration) =>
        Runner(transform).To(() => transform.Rotation, r => transform.Rotation = r, degrees, duration).SetTarget(transform);

    /// <summary>Rotates to a local rotation in degrees.</summary>
    public static ValueTween<float> LocalRotateTo(this Transform transform, float degrees, float duration) =>
        Runner(transform).To(() => transform.LocalRotation, r => transform.LocalRotation = r, degrees, duration).SetTarget(transform);

    /// <summary>Kills every tween of this transform.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        transform.GameObject.Scene?.Tweens.Kill(transform, complete) ?? 0;

    private static TweenRunner Runner(Transform transform) =>
        transform.GameObject.Scene?.Tweens ?? throw new InvalidOperationException($"\"{transform.GameObject.Path}\" must be in a scene to be tweened");
}
