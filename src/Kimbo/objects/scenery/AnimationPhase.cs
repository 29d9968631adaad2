using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;

namespace Kimbo.Objects;

/// <summary>Starts its skeleton's looping animation at a point that depends on where the object stands, so rows of coins do not turn in step.</summary>
public sealed class AnimationPhase : Component
{
    /// <summary>Seconds of animation per world unit along x.</summary>
    public const float SecondsPerUnit = 0.09f;

    /// <inheritdoc />
    protected override void Start()
    {
        if (GetComponent<SkeletonAnimation>()?.AnimationState?.GetCurrent(0) is not { } entry || entry.Duration <= 0f) return;
        entry.TrackTime = Transform.Position.X * SecondsPerUnit % entry.Duration;
        if (entry.TrackTime < 0f) entry.TrackTime += entry.Duration;
    }
}
