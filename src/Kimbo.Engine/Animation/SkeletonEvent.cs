namespace Kimbo.Engine.Animation;

/// <summary>One event key of an animation: raised when the animation's time passes <see cref="Time"/>.</summary>
public sealed class SkeletonEvent
{
    internal SkeletonEvent(SkeletonEventData data, float time)
    {
        Data = data;
        Time = time;
        Int = data.Int;
        Float = data.Float;
        String = data.String;
    }

    /// <summary>The event this key raises.</summary>
    public SkeletonEventData Data { get; }

    /// <summary>The event's name.</summary>
    public string Name => Data.Name;

    /// <summary>Animation time of the key, in seconds.</summary>
    public float Time { get; }

    /// <summary>Integer payload of this key.</summary>
    public int Int { get; internal set; }

    /// <summary>Float payload of this key.</summary>
    public float Float { get; internal set; }

    /// <summary>Text payload of this key, or null.</summary>
    public string? String { get; internal set; }

    /// <inheritdoc />
    public override string ToString() => $"{Name}@{Time}";
}
