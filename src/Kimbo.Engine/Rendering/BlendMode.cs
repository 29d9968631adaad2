namespace Kimbo.Engine.Rendering;

/// <summary>How drawn colours combine with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Ordinary transparency.</summary>
    Alpha,

    /// <summary>Colours add up (glows, sparks).</summary>
    Additive,
}
