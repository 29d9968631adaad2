namespace Kimbo.Engine.Core;

/// <summary>Yielded by a sequence: resume once this many scaled seconds have passed. Safe to cache and reuse.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The wait length in scaled seconds.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yielded by a sequence: resume once this many real seconds have passed, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>The wait length in real seconds.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yielded by a sequence: resume after this many frames (1 is the same as yielding null).</summary>
public sealed class WaitForFrames(int frames)
{
    /// <summary>Frames to wait.</summary>
    public int Frames { get; set; } = frames;
}

/// <summary>Yielded by a sequence: resume at the end of this frame, after every update and destroy-ready work.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The one shared instance.</summary>
    public static readonly WaitForEndOfFrame Instance = new();

    private WaitForEndOfFrame() { }
}

/// <summary>Yielded by a sequence: resume on the first frame the condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition polled each frame.</summary>
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yielded by a sequence: resume on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    /// <summary>The condition polled each frame.</summary>
    public Func<bool> Condition { get; } = condition;
}
