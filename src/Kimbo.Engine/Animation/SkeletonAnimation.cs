using Kimbo.Engine.Core;

namespace Kimbo.Engine.Animation;

/// <summary>
/// A skeleton on an object with an <see cref="AnimationState"/> that plays its animations: each frame
/// the scene's <see cref="AnimationSystem"/> advances the tracks, poses the skeleton and updates its
/// world transforms.
/// </summary>
public class SkeletonAnimation : Component
{
    /// <summary>The live skeleton, or null before <see cref="Initialize"/>.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>The animation tracks, or null before <see cref="Initialize"/>.</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>When true the animations run on unscaled time (menus shown while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Builds the skeleton of <paramref name="data"/> in its setup pose, with <paramref name="skinName"/> if given.</summary>
    public void Initialize(SkeletonData data, string? skinName = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        Skeleton = new Skeleton(data);
        if (skinName is not null)
        {
            Skeleton.SetSkin(skinName);
            Skeleton.SetSlotsToSetupPose();
        }
        AnimationState = new AnimationState(Skeleton);
    }

    /// <summary>Advances the tracks by <paramref name="deltaTime"/>, poses the skeleton and updates its world transforms.</summary>
    public void Step(float deltaTime)
    {
        if (Skeleton is null || AnimationState is null) return;
        AnimationState.Update(deltaTime);
        AnimationState.Apply();
        Skeleton.UpdateWorldTransform();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => AnimationSystem.For(Scene).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Scene?.GetSystem<AnimationSystem>()?.Unregister(this);
}
