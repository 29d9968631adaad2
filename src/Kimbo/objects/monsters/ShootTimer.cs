namespace Kimbo.Objects;

/// <summary>The wait of a shooting cycle, counted down by frames so a cycle allocates nothing.</summary>
internal sealed class ShootTimer
{
    private float m_left;
    private bool m_running;

    /// <summary>Starts a wait of <paramref name="seconds"/>.</summary>
    public void Start(float seconds)
    {
        m_left = seconds;
        m_running = true;
    }

    /// <summary>Stops the wait.</summary>
    public void Stop() => m_running = false;

    /// <summary>Counts <paramref name="deltaTime"/> off; true once, in the frame the wait ends.</summary>
    public bool Tick(float deltaTime)
    {
        if (!m_running) return false;
        m_left -= deltaTime;
        if (m_left > 0f) return false;
        m_running = false;
        return true;
    }
}
