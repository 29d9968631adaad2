using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// Critically damped smoothing toward a moving goal: the value closes on the target in about
/// <c>smoothTime</c> seconds without overshooting, carrying its velocity from one step to the next.
/// </summary>
public static class SmoothDamp
{
    /// <summary>One step of <paramref name="deltaTime"/> seconds from <paramref name="current"/> toward <paramref name="target"/>; updates <paramref name="velocity"/>.</summary>
    public static Vector2 Step(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        if (deltaTime <= 0f) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // A rational fit of e^-x that stays stable for large steps.
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector2 change = current - target;
        Vector2 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        Vector2 output = target + (change + temp) * decay;
        // Never pass the target: once crossed, sit on it at rest.
        if (Vector2.Dot(target - current, output - target) > 0f)
        {
            output = target;
            velocity = Vector2.Zero;
        }
        return output;
    }
}
