namespace Kimbo.Engine.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode : byte
{
    /// <summary>A float parameter is greater than the threshold.</summary>
    Greater,

    /// <summary>A float parameter is less than the threshold.</summary>
    Less,

    /// <summary>A float parameter equals the threshold.</summary>
    Equals,

    /// <summary>A float parameter differs from the threshold.</summary>
    NotEquals,

    /// <summary>A bool parameter is set.</summary>
    True,

    /// <summary>A bool parameter is clear.</summary>
    False,

    /// <summary>A trigger parameter is set; firing the transition clears it.</summary>
    Trigger,
}
