using Kimbo.Engine.Input;
using Kimbo.Play;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.App;

/// <summary>Feeds a replay to the game as keys, one recorded frame per frame: left arrow, right arrow and space; nothing once it has run out.</summary>
public sealed class ReplayInputSource(ReplayFile replay) : IInputSource
{
    private readonly ReplayFile m_replay = replay ?? throw new ArgumentNullException(nameof(replay));

    /// <summary>Frames fed so far.</summary>
    public int FramesRead { get; private set; }

    /// <summary>True once every recorded frame has been fed.</summary>
    public bool IsFinished => FramesRead >= m_replay.Frames.Count;

    /// <inheritdoc />
    public void Read(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        PlayerControls controls = FramesRead < m_replay.Frames.Count ? m_replay.Frames[FramesRead] : PlayerControls.None;
        FramesRead++;
        frame.SetKey(Keys.Left, (controls & PlayerControls.Left) != 0);
        frame.SetKey(Keys.Right, (controls & PlayerControls.Right) != 0);
        frame.SetKey(Keys.Space, (controls & PlayerControls.Jump) != 0);
    }

    /// <inheritdoc />
    public void SetVibration(int index, float lowFrequency, float highFrequency) { }
}
