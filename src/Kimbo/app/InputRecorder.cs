using Kimbo.Engine.Core;
using Kimbo.Play;

namespace Kimbo.App;

/// <summary>Writes down what the player holds in every frame, from the scene's first frame, for a replay file.</summary>
public sealed class InputRecorder : Component
{
    /// <summary>The input component read each frame; null records nothing held.</summary>
    public InputController? m_input;

    /// <summary>What has been recorded so far.</summary>
    public ReplayFile Replay { get; } = new();

    /// <summary>Records this frame.</summary>
    protected override void Update() => Replay.Frames.Add(m_input is { IsDestroyed: false } input ? input.ReadControls() : PlayerControls.None);
}
