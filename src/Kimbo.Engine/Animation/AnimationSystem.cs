using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Animation;

/// <summary>
/// Steps a scene's state machines and skeletons once a frame, after every Update, sequence and tween:
/// first every <see cref="Animator"/> (so state entries can start animations this frame), then every
/// <see cref="SkeletonAnimation"/>. Every skeleton keeps time (its completion notices drive game code, and it is in
/// the right phase when it comes into view), but only one a camera may see is posed: posing and world transforms are
/// most of the cost, and most of a level's skeletons are off screen. Without cameras every skeleton is posed. Added to
/// a scene on first use.
/// </summary>
public sealed class AnimationSystem : SceneSystem
{
    private readonly UpdateList<Animator> m_animators = new();
    private readonly UpdateList<SkeletonAnimation> m_skeletons = new();
    private readonly List<View> m_views = [];

    /// <summary>The scene's animation system, added if it has none yet.</summary>
    public static AnimationSystem For(Scene scene) => scene.GetSystem<AnimationSystem>() ?? scene.AddSystem(new AnimationSystem());

    /// <summary>Number of state machines stepped each frame.</summary>
    public int AnimatorCount => m_animators.Count;

    /// <summary>Number of skeletons stepped each frame.</summary>
    public int SkeletonCount => m_skeletons.Count;

    /// <summary>Number of skeletons posed by the last frame (those a camera may see).</summary>
    public int PosedCount { get; private set; }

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
        CollectViews();
        PosedCount = 0;
        for (int i = 0; i < m_skeletons.Count; i++)
        {
            if (m_skeletons[i] is not { } skeleton) continue;
            bool pose = MaySee(skeleton);
            if (pose) PosedCount++;
            skeleton.Step(skeleton.UseUnscaledTime ? clock.UnscaledDeltaTime : deltaTime, pose);
        }
        m_skeletons.Compact();
    }

    // The cameras' views as they stand after this frame's updates; the cameras follow later in the frame, which the
    // skeletons' margin of reach covers.
    private void CollectViews()
    {
        m_views.Clear();
        if (Scene.GetSystem<RenderSystem>() is not { } render) return;
        IReadOnlyList<Camera> cameras = render.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            cameras[i].GetViewBounds(out Vector2 min, out Vector2 max);
            m_views.Add(new View(min, max, cameras[i].CullingMask));
        }
    }

    private bool MaySee(SkeletonAnimation skeleton)
    {
        if (m_views.Count == 0) return true;
        int layerBit = 1 << skeleton.GameObject.Layer;
        for (int i = 0; i < m_views.Count; i++)
        {
            View view = m_views[i];
            if ((view.CullingMask & layerBit) != 0 && skeleton.MayShowIn(view.Min, view.Max)) return true;
        }
        return false;
    }

    private readonly record struct View(Vector2 Min, Vector2 Max, int CullingMask);
}
