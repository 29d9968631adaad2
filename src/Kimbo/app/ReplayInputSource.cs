using Kimbo.Engine.Input;
using Kimbo.Play;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.App;

/// <summary>
/// Feeds a replay to the game as keys, one recorded frame per frame once <see cref="Start"/> has been called: left
/// arrow, right arrow and space. Before the start and after the last recorded frame nothing is pressed.
/// </summary>
public sealed class ReplayInputSource(ReplayFile replay) : IInputSource
{
    private readonly ReplayFile m_replay = replay ?? throw new ArgumentNullException(nameof(replay));
    private bool m_started;
    private int m_run;
    private int m_frameInRun;

    /// <summary>Recorded frames fed so far.</summary>
    public int FramesRead { get; private set; }

    /// <summary>True once every recorded frame has been fed.</summary>
    public bool IsFinished => m_started && FramesRead >= m_replay.FrameCount;

    /// <summary>The next read feeds the replay's first frame (play has started).</summary>
    public void Start() => m_started = true;

    /// <inheritdoc />
    public void Read(InputFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (!m_started) return;
        PlayerControls controls = NextControls();
        FramesRead++;
        frame.SetKey(Keys.Left, (controls & PlayerControls.Left) != 0);
        frame.SetKey(Keys.Right, (controls & PlayerControls.Right) != 0);
        frame.SetKey(Keys.Space, (controls & PlayerControls.Jump) != 0);
    }

    // Walks the runs one frame at a time; nothing is pressed once they are used up.
    private PlayerControls NextControls()
    {
        IReadOnlyList<ReplayRun> runs = m_replay.Runs;
        if (m_run >= runs.Count) return PlayerControls.None;
        PlayerControls controls = runs[m_run].Controls;
        if (++m_frameInRun >= runs[m_run].Count)
        {
            m_run++;
            m_frameInRun = 0;
        }
        return controls;
    }

    /// <inheritdoc />
    public void SetVibration(int index, float lowFrequency, float highFrequency) { }
}
