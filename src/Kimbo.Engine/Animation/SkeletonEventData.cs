namespace Kimbo.Engine.Animation;

/// <summary>A named event a rig's animations can raise, with the default values its keys carry.</summary>
public sealed class SkeletonEventData
{
    internal SkeletonEventData(string name) => Name = name;

    /// <summary>The event's name ("attackready").</summary>
    public string Name { get; }

    /// <summary>Default integer payload.</summary>
    public int Int { get; internal set; }

    /// <summary>Default float payload.</summary>
    public float Float { get; internal set; }

    /// <summary>Default text payload, or null.</summary>
    public string? String { get; internal set; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
