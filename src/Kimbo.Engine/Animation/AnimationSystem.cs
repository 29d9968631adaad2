using Kimbo.Engine.Core;

namespace Kimbo.Engine.Animation;

/// <summary>
/// Steps a scene's state machines and skeletons once a frame, after every Update, sequence and tween:
/// first every <see cref="Animator"/> (so state entries can start animations this frame), then every
/// <see cref="SkeletonAnimation"/> (time, pose, world transforms). Added to a scene on first use.
/// </summary>
public sealed class AnimationSystem : SceneSystem
{
    private readonly UpdateList<Animator> m_animators = new();
    private readonly UpdateList<SkeletonAnimation> m_skeletons = new();

    /// <summary>The scene's animation system, added if it has none yet.</summary>
    public static AnimationSystem For(Scene scene) => scene.GetSystem<AnimationSystem>() ?? scene.AddSystem(new AnimationSystem());

    /// <summary>Number of state machines stepped each frame.</summary>
    public int AnimatorCount => m_animators.Count;

    /// <summary>Number of skeletons stepped each frame.</summary>
    public int SkeletonCount => m_skeletons.Count;

    internal void Register(Animator animator) => m_animators.Add(animator);

    internal void Unregister(Animator animator) => m_animators.Remove(animator);

    internal void Register(SkeletonAnimation skeleton) => m_skeletons.Add(skeleton);

    internal void Unregister(SkeletonAnimation skeleton) => m_skeletons.Remove(skeleton);

    /// <inheritdoc />
    protected internal override void AfterUpdate(float deltaTime)
    {
        Clock clock = Scene.Clock;
        for (int i = 0; i < m_animators.Count; i++)
        {
            if (m_animators[i] is { } animator) animator.Step(animator.UseUnscaledTime ? clock.UnscaledDeltaTime : deltaTime);
        }
        m_animators.Compact();
        for (int i = 0; i < m_skeletons.Count; i++)
        {
            if (m_skeletons[i] is { } skeleton) skeleton.Step(skeleton.UseUnscaledTime ? clock.UnscaledDeltaTime : deltaTime);
        }
        m_skeletons.Compact();
    }
}
