using System.Globalization;
using Kimbo.Engine.Core;
using Kimbo.Play;

namespace Kimbo.App;

/// <summary>
/// Writes the ball's state after every physics step as CSV: step, game time, position, velocity, grounded (0 or 1) and
/// the wall side (−1 left, 0 none, 1 right), and whether the ball is halted (0 or 1: finishing, dying, reviving).
/// Steps without a ball in the scene are skipped.
/// </summary>
public sealed class BallTrace : SceneSystem, IDisposable
{
    /// <summary>The first line of the file.</summary>
    public const string COLUMNS = "step,time,x,y,vx,vy,grounded,wall,stopped";

    private readonly StreamWriter m_writer;
    private CharacterController2D? m_ball;
    private int m_step;

    /// <summary>Starts a trace file at <paramref name="path"/> (replaced when it exists).</summary>
    public BallTrace(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        m_writer = new StreamWriter(path, append: false) { NewLine = "\n" };
        m_writer.WriteLine(COLUMNS);
    }

    /// <summary>Writes one row after the step.</summary>
    protected override void FixedStep(float deltaTime)
    {
        m_step++;
        if (m_ball is null || m_ball.IsDestroyed) m_ball = PlayerLocator.Find(Scene);
        if (m_ball is null) return;
        var position = m_ball.Transform.Position;
        var velocity = m_ball.Rigidbody.Velocity;
        m_writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{m_step},{Scene.Clock.FixedTime:0.###},{position.X:0.####},{position.Y:0.####},{velocity.X:0.####},{velocity.Y:0.####},{(m_ball.IsGrounded() ? 1 : 0)},{(int)m_ball.wallState},{(m_ball.m_stop ? 1 : 0)}"));
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => m_writer.Dispose();
}
