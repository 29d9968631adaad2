namespace Kimbo.Engine.Physics;

/// <summary>Whether a body's drawn pose is smoothed between physics steps.</summary>
public enum RigidbodyInterpolation2D
{
    /// <summary>The transform shows the pose of the last step.</summary>
    None,

    /// <summary>While the frame is drawn the transform shows a pose between the last two steps.</summary>
    Interpolate,
}
