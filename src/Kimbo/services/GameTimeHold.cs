using Kimbo.Engine.Core;

namespace Kimbo.Services;

/// <summary>Stops game time while its object is enabled and gives back the time scale it found, as the app does behind a full-screen ad.</summary>
public sealed class GameTimeHold : Component
{
    private float m_heldScale = 1f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        m_heldScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (GameObject.Scene is { } scene) scene.Clock.TimeScale = m_heldScale;
    }
}
