using Microsoft.Xna.Framework;

namespace Kimbo.Play.Ghost;

/// <summary>Where the ball was drawn at one moment of a run: its place and its turn in degrees.</summary>
public readonly record struct BallPose(Vector2 Position, float Rotation)
{
    /// <summary>The pose <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static BallPose Lerp(BallPose from, BallPose to, float t) =>
        new(Vector2.Lerp(from.Position, to.Position, t), MathHelper.Lerp(from.Rotation, to.Rotation, t));
}
