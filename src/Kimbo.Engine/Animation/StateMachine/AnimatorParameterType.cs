namespace Kimbo.Engine.Animation;

/// <summary>The kind of value a state-machine parameter holds.</summary>
public enum AnimatorParameterType : byte
{
    /// <summary>A number, compared with greater, less, equals or not-equals.</summary>
    Float,

    /// <summary>A flag, tested with true or false.</summary>
    Bool,

    /// <summary>A flag that stays set until a transition that tests it fires (or it is reset).</summary>
    Trigger,
}
