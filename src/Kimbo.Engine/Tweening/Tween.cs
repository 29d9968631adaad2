namespace Kimbo.Engine.Tweening;

/// <summary>
/// A change of some value over time: a delay, then loops of <see cref="Duration"/> seconds along an
/// ease. Created through a <see cref="TweenRunner"/> (which plays it at once) and configured with the
/// fluent settings in <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private bool m_begun;

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; internal set; }

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>The easing curve of each loop.</summary>
    public Ease Ease { get; internal set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 repeats for ever.</summary>
    public int Loops { get; internal set; } = 1;

    /// <summary>How loops follow each other.</summary>
    public LoopType LoopType { get; internal set; } = LoopType.Restart;

    /// <summary>True when the tween runs on real time rather than game time.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>What the tween changes, for killing by target.</summary>
    public object? Target { get; internal set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while paused.</summary>
    public bool IsPaused { get; internal set; }

    /// <summary>Seconds played so far, delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float TotalDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? KillCallback { get; set; }
    internal TweenRunner? Runner { get; set; }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and raises its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && Loops >= 0)
        {
            Evaluate(TotalDuration);
            UpdateCallback?.Invoke();
            CompleteCallback?.Invoke();
        }
        Deactivate();
    }

    /// <summary>Jumps to the end and completes (endless tweens are only killed).</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>Advances by <paramref name="deltaTime"/>; returns false once the tween has ended.</summary>
    internal bool Advance(float deltaTime)
    {
        if (!IsActive) return false;
        if (IsPaused) return true;
        Elapsed += deltaTime;
        float total = TotalDuration;
        bool finished = Elapsed >= total;
        if (!Evaluate(finished ? total : Elapsed)) return true;
        UpdateCallback?.Invoke();
        if (!finished || !IsActive) return IsActive;
        CompleteCallback?.Invoke();
        Deactivate();
        return false;
    }

    /// <summary>Shows the tween as it is at <paramref name="time"/> seconds from its start; false while still in its delay.</summary>
    internal bool Evaluate(float time)
    {
        if (time < Delay) return false;
        if (!m_begun)
        {
            m_begun = true;
            Begin();
        }
        float played = time - Delay;
        int loop;
        float progress;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Loops - 1;
            progress = 1f;
        }
        else
        {
            loop = (int)(played / Duration);
            progress = (played - loop * Duration) / Duration;
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                progress = 1f;
            }
        }
        bool backward = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        float eased = Eases.Evaluate(Ease, backward ? 1f - progress : progress);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0);
        return true;
    }

    /// <summary>Called once, when the delay is over: capture start values here.</summary>
    protected abstract void Begin();

    /// <summary>Shows the tween at eased progress <paramref name="eased"/> of loop step <paramref name="incrementalLoop"/> (0 unless incremental).</summary>
    protected abstract void Apply(float eased, int incrementalLoop);

    private void Deactivate()
    {
        IsActive = false;
        KillCallback?.Invoke();
    }
}
