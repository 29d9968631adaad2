namespace Kimbo.Engine.Animation;

/// <summary>One test a transition needs: a parameter, how it is tested and the threshold for numbers.</summary>
public readonly record struct AnimatorCondition(int ParameterIndex, AnimatorConditionMode Mode, float Threshold)
{
    /// <summary>True when <paramref name="value"/> (the parameter's value; flags are 0 or 1) passes the test.</summary>
    public bool IsMet(float value) => Mode switch
    {
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equals => value == Threshold,
        AnimatorConditionMode.NotEquals => value != Threshold,
        AnimatorConditionMode.False => value == 0f,
        _ => value != 0f,
    };
}
