using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tweening;

/// <summary>Creates, plays and kills a scene's tweens; advanced once a frame after the sequences.</summary>
public sealed class TweenRunner
{
    private static readonly Func<float, float, float, float> s_lerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<float, float, float> s_addFloat = static (a, b) => a + b;
    private static readonly Func<Vector2, Vector2, float, Vector2> s_lerpVector = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, Vector2> s_addVector = static (a, b) => a + b;
    private static readonly Func<Color, Color, float, Color> s_lerpColor = static (a, b, t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));
    private static readonly Func<Color, Color, Color> s_addColor = static (a, b) => new Color(a.ToVector4() + b.ToVector4());

    private readonly List<Tween> m_tweens = [];

    /// <summary>Tweens currently playing (not counting those inside sequences).</summary>
    public int Count
    {
        get
        {
            int active = 0;
            for (int i = 0; i < m_tweens.Count; i++) if (m_tweens[i].IsActive) active++;
            return active;
        }
    }

    /// <summary>Tweens a float from its current value to <paramref name="end"/>.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Play(new ValueTween<float>(getter, setter, end, duration, s_lerpFloat, s_addFloat));

    /// <summary>Tweens a vector from its current value to <paramref name="end"/>.</summary>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Play(new ValueTween<Vector2>(getter, setter, end, duration, s_lerpVector, s_addVector));

    /// <summary>Tweens a colour from its current value to <paramref name="end"/>.</summary>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Play(new ValueTween<Color>(getter, setter, end, duration, s_lerpColor, s_addColor));

    /// <summary>Tweens a plain number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public ValueTween<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        float value = from;
        return To(() => value, v => { value = v; onValue(v); }, to, duration).From(from);
    }

    /// <summary>Moves a point along a Catmull-Rom path through <paramref name="wayPoints"/>.</summary>
    public PathTween Path(Func<Vector2> getter, Action<Vector2> setter, Vector2[] wayPoints, float duration, int resolution = 10) =>
        Play(new PathTween(getter, setter, wayPoints, duration, resolution));

    /// <summary>Moves a point to <paramref name="end"/> in <paramref name="count"/> hops of <paramref name="height"/>.</summary>
    public JumpTween Jump(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float height, int count, float duration) =>
        Play(new JumpTween(getter, setter, end, height, count, duration));

    /// <summary>Runs <paramref name="callback"/> after <paramref name="seconds"/>.</summary>
    public CallbackTween DelayedCall(float seconds, Action callback) => Play(new CallbackTween(seconds)).OnComplete(callback);

    /// <summary>An empty sequence, playing at once.</summary>
    public TweenSequence Sequence() => Play(new TweenSequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < m_tweens.Count; i++)
        {
            Tween tween = m_tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll(bool complete = false)
    {
        for (int i = 0; i < m_tweens.Count; i++) m_tweens[i].Kill(complete);
        m_tweens.Clear();
    }

    /// <summary>True when a playing tween has <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < m_tweens.Count; i++)
        {
            if (m_tweens[i].IsActive && ReferenceEquals(m_tweens[i].Target, target)) return true;
        }
        return false;
    }

    /// <summary>Advances every tween; tweens made during this call start next frame.</summary>
    internal void Update(float scaledDeltaTime, float unscaledDeltaTime)
    {
        int count = m_tweens.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            Tween tween = m_tweens[i];
            if (!tween.IsActive) { anyEnded = true; continue; }
            if (IsTargetDestroyed(tween.Target))
            {
                tween.Kill();
                anyEnded = true;
                continue;
            }
            try
            {
                if (!tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : scaledDeltaTime)) anyEnded = true;
            }
            catch (Exception exception)
            {
                Core.Log.Exception($"tween on {tween.Target ?? "(no target)"}", exception);
                tween.Kill();
                anyEnded = true;
            }
        }
        if (anyEnded) m_tweens.RemoveAll(static t => !t.IsActive);
    }

    // A tween of an object destroyed meanwhile ends with it, unfinished: its callbacks would reach objects that are gone.
    private static bool IsTargetDestroyed(object? target) => target switch
    {
        Core.Transform transform => transform.GameObject.IsDestroyed,
        Core.Component component => component.IsDestroyed,
        Core.GameObject gameObject => gameObject.IsDestroyed,
        _ => false,
    };

    internal void Detach(Tween tween)
    {
        m_tweens.Remove(tween);
        tween.Runner = null;
    }

    private T Play<T>(T tween) where T : Tween
    {
        if (tween.Duration < 0) throw new ArgumentOutOfRangeException(nameof(tween), tween.Duration, "a tween's duration cannot be negative");
        tween.Runner = this;
        m_tweens.Add(tween);
        return tween;
    }
}
