namespace Kimbo.Objects;

/// <summary>The skeletal animations an <see cref="AnimationHandler"/> plays when its state machine enters the named state.</summary>
public sealed class StateNameToAnimationReference
{
    /// <summary>The name of a state of the animation state machine.</summary>
    public string stateName = "";

    /// <summary>The animations to choose from (by name); a "Jump" entry lists its variants in order.</summary>
    public List<string> animations = [];

    /// <summary>Whether the chosen animation loops.</summary>
    public bool loop;
}
