namespace Kimbo.Engine.Core;

/// <summary>
/// The last two simulated poses of something drawn, so a window that draws faster than the simulation's 60 frames a
/// second can show it between them. The simulation never reads these: a blended pose exists only while a frame is
/// drawn (<see cref="BeginBlend"/> to <see cref="EndBlend"/>), so what is simulated is the same at any drawing rate.
/// </summary>
public struct DrawPose
{
    /// <summary>Further than this (world units) in one frame is a jump (a revive, a teleport): it is shown at once, not swept.</summary>
    public const float JumpDistance = 4f;

    [ThreadStatic] private static bool t_blending;
    [ThreadStatic] private static float t_blend;

    private Matrix2D m_previous;
    private Matrix2D m_current;
    private int m_previousFrame;
    private int m_currentFrame;

    /// <summary>True while a frame is drawn with blended poses on this thread.</summary>
    public static bool Blending => t_blending;

    /// <summary>How far the drawn frame is from the last simulated frame but one (0) to the last (1).</summary>
    public static float CurrentBlend => t_blend;

    /// <summary>Draws that follow show poses <paramref name="blend"/> of the way from the last frame but one to the last.</summary>
    public static void BeginBlend(float blend)
    {
        if (float.IsNaN(blend)) throw new ArgumentOutOfRangeException(nameof(blend), blend, "the blend must be a number from 0 to 1");
        t_blend = Math.Clamp(blend, 0f, 1f);
        t_blending = true;
    }

    /// <summary>Draws show the simulated poses again.</summary>
    public static void EndBlend() => t_blending = false;

    /// <summary>Keeps <paramref name="pose"/> as the pose of the scene's current frame.</summary>
    public void Record(in Matrix2D pose, Scene? scene)
    {
        int frame = scene?.Clock.FrameCount ?? 0;
        if (frame == m_currentFrame && frame != 0)
        {
            m_current = pose;
            return;
        }
        m_previous = m_current;
        m_previousFrame = m_currentFrame;
        m_current = pose;
        m_currentFrame = frame;
    }

    /// <summary>
    /// The pose to draw: between the recorded poses of the last two frames when both were kept, else
    /// <paramref name="simulated"/>. A world pose that jumped further than <see cref="JumpDistance"/> is not swept
    /// (<paramref name="isInterface"/> poses are in canvas units and always are).
    /// </summary>
    public readonly Matrix2D Blend(in Matrix2D simulated, Scene? scene, bool isInterface)
    {
        int frame = scene?.Clock.FrameCount ?? 0;
        if (m_currentFrame != frame || m_previousFrame != frame - 1 || frame == 0 || m_current != simulated) return simulated;
        if (!isInterface && Vector2Distance(m_previous, m_current) > JumpDistance) return simulated;
        return Lerp(m_previous, m_current, t_blend);
    }

    /// <summary>The element-wise blend of two poses; a parent and child blend alike, so what is drawn stays joined.</summary>
    public static Matrix2D Lerp(in Matrix2D from, in Matrix2D to, float t) => new(
        from.M11 + (to.M11 - from.M11) * t,
        from.M12 + (to.M12 - from.M12) * t,
        from.M21 + (to.M21 - from.M21) * t,
        from.M22 + (to.M22 - from.M22) * t,
        from.M31 + (to.M31 - from.M31) * t,
        from.M32 + (to.M32 - from.M32) * t);

    private static float Vector2Distance(in Matrix2D a, in Matrix2D b) =>
        Microsoft.Xna.Framework.Vector2.Distance(a.Translation, b.Translation);
}
