using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Physics;

/// <summary>
/// The last two poses a body's transform was given at the end of frames, with their times, so a
/// kinematic body driven frame by frame (by a tween) can be swept along the same path at physics
/// step times, which fall between frames.
/// </summary>
internal sealed class PoseSamples
{
    private Vector2 m_previousPosition;
    private float m_previousRotation;
    private double m_previousTime;
    private Vector2 m_position;
    private float m_rotation;
    private double m_time;

    /// <summary>The transform's world matrix at the last sample.</summary>
    public Matrix2D Pose { get; private set; }

    /// <summary>True when the last two samples differ (the transform moved during the last frame).</summary>
    public bool IsMoving => m_position != m_previousPosition || m_rotation != m_previousRotation;

    /// <summary>Forgets the path: both samples become the transform's pose now.</summary>
    public void Reset(Transform transform, double time)
    {
        Push(transform, time);
        m_previousPosition = m_position;
        m_previousRotation = m_rotation;
        m_previousTime = time;
    }

    /// <summary>Records the transform's pose at the end of a frame.</summary>
    public void Push(Transform transform, double time)
    {
        m_previousPosition = m_position;
        m_previousRotation = m_rotation;
        m_previousTime = m_time;
        Pose = transform.LocalToWorld;
        m_position = Pose.Translation;
        m_rotation = transform.Rotation;
        m_time = time;
    }

    /// <summary>Where the transform is heading at <paramref name="time"/> at the last frame's pace (rotation in degrees).</summary>
    public void Extrapolate(double time, out Vector2 position, out float rotation)
    {
        double span = m_time - m_previousTime;
        double ahead = time - m_time;
        if (span <= 1e-6 || !IsMoving)
        {
            position = m_position;
            rotation = m_rotation;
            return;
        }
        float pace = (float)(ahead / span);
        position = m_position + (m_position - m_previousPosition) * pace;
        rotation = m_rotation + (m_rotation - m_previousRotation) * pace;
    }
}
