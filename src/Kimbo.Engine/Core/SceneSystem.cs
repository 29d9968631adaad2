namespace Kimbo.Engine.Core;

/// <summary>
/// A scene-wide service stepped by the scene at fixed points of the frame (physics, animation,
/// drawing lists). Override only the hooks the service needs.
/// </summary>
public abstract class SceneSystem
{
    /// <summary>The scene the system belongs to.</summary>
    public Scene Scene { get; internal set; } = null!;

    /// <summary>After every component's FixedUpdate in a physics step (the physics world steps here).</summary>
    protected internal virtual void FixedStep(float deltaTime) { }

    /// <summary>At the start of a frame, before any Start or FixedUpdate.</summary>
    protected internal virtual void BeginFrame() { }

    /// <summary>After the tweens and before LateUpdate (animation is applied here).</summary>
    protected internal virtual void AfterUpdate(float deltaTime) { }

    /// <summary>After every LateUpdate, before the end of the frame.</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>At the end of the frame, after destroyed objects are gone.</summary>
    protected internal virtual void EndFrame() { }
}
