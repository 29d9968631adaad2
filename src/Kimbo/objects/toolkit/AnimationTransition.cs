namespace Kimbo.Objects;

/// <summary>An animation played between two others: when <see cref="from"/> is on the track and <see cref="to"/> is asked for, <see cref="transition"/> plays first.</summary>
public sealed class AnimationTransition
{
    /// <summary>The animation on the track.</summary>
    public string from = "";

    /// <summary>The animation asked for.</summary>
    public string to = "";

    /// <summary>The animation played once in between.</summary>
    public string transition = "";
}
