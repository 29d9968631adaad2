namespace Kimbo.Engine.Animation;

/// <summary>
/// A drawn skeleton with an <see cref="AnimationState"/> that plays its animations: each frame the
/// scene's <see cref="AnimationSystem"/> advances the tracks, poses the skeleton and updates its world
/// transforms. Animations play by name: <c>AnimationState.SetAnimation(0, "idle", true)</c>.
/// </summary>
public class SkeletonAnimation : SkeletonRenderer
{
    /// <summary>The animation tracks, or null before <see cref="Initialize"/>.</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>When true the animations run on unscaled time (menus shown while the game is paused).</summary>
    public bool UseUnscaledTime { get; set; }

    /// <inheritdoc />
    public override void Initialize(SkeletonData data, string? skinName = null)
    {
        base.Initialize(data, skinName);
        AnimationState = new AnimationState(Skeleton!);
        Skeleton!.UpdateWorldTransform();
    }

    /// <summary>Advances the tracks by <paramref name="deltaTime"/>, poses the skeleton and updates its world transforms.</summary>
    public void Step(float deltaTime) => Step(deltaTime, pose: true);

    /// <summary>
    /// Advances the tracks by <paramref name="deltaTime"/> (their notices are raised as ever); poses the skeleton and
    /// updates its world transforms only when <paramref name="pose"/> (a skeleton nobody sees keeps time unposed).
    /// </summary>
    public void Step(float deltaTime, bool pose)
    {
        if (Skeleton is null || AnimationState is null) return;
        AnimationState.Update(deltaTime);
        if (!pose) return;
        AnimationState.Apply();
        Skeleton.UpdateWorldTransform();
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => AnimationSystem.For(Scene).Register(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.Scene?.GetSystem<AnimationSystem>()?.Unregister(this);
}
