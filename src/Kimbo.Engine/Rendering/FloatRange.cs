namespace Kimbo.Engine.Rendering;

/// <summary>A closed range of floats a value is picked from at random.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    /// <summary>A range holding one value.</summary>
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> (0: min, 1: max).</summary>
    public float Lerp(float t) => Min + (Max - Min) * t;

    /// <inheritdoc />
    public override string ToString() => Min == Max ? $"{Min}" : $"{Min}–{Max}";
}
