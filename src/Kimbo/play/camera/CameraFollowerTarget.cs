using Kimbo.Engine.Core;

namespace Kimbo.Play;

/// <summary>Marks the point the level camera follows (its object is tagged "camera-follow").</summary>
public sealed class CameraFollowerTarget : Component
{
    /// <summary>The tag of the follow point.</summary>
    public const string FollowTag = "camera-follow";
}
