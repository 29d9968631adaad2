namespace Kimbo.Engine.Animation;

/// <summary>One animated property of a rig (a bone's rotation, a slot's colour, …) over an animation's time.</summary>
public abstract class Timeline
{
    /// <summary>Poses <paramref name="skeleton"/> at animation time <paramref name="time"/>, blended by <paramref name="alpha"/> (1 = fully).</summary>
    public abstract void Apply(Skeleton skeleton, float time, float alpha);

    /// <summary>Time of the last key, in seconds.</summary>
    public abstract float LastKeyTime { get; }

    /// <summary>
    /// Index of the last key whose time is at or before <paramref name="time"/>, or -1 before the first key.
    /// </summary>
    protected static int FindKey(float[] times, float time)
    {
        int low = 0, high = times.Length - 1;
        if (time < times[0]) return -1;
        if (time >= times[high]) return high;
        while (low < high)
        {
            int middle = (low + high + 1) >> 1;
            if (times[middle] <= time) low = middle;
            else high = middle - 1;
        }
        return low;
    }
}
