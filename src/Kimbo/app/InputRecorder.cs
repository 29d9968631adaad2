using Kimbo.Engine.Core;
using Kimbo.Play;

namespace Kimbo.App;

/// <summary>
/// Writes down what the player holds in every frame from the frame after play starts, for a replay file. It reads the
/// input component of whichever game screen is open.
/// </summary>
public sealed class InputRecorder : Component
{
    private InputController? m_input;
    private int m_firstFrame = int.MaxValue;

    /// <summary>What has been recorded so far.</summary>
    public ReplayFile Replay { get; } = new();

    /// <summary>Recording starts with the next frame (called when play starts).</summary>
    public void Begin()
    {
        if (m_firstFrame == int.MaxValue) m_firstFrame = Time.FrameCount + 1;
    }

    /// <summary>Records this frame.</summary>
    protected override void Update()
    {
        if (Time.FrameCount < m_firstFrame || Replay.FrameCount == ReplayFile.MAX_FRAMES) return;
        if (m_input is null || m_input.IsDestroyed) m_input = FindInput();
        Replay.Add(m_input?.ReadControls() ?? PlayerControls.None);
    }

    private InputController? FindInput()
    {
        IReadOnlyList<GameObject> roots = Scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponentInChildren<InputController>() is { } input) return input;
        }
        return null;
    }
}
