namespace Kimbo.Engine.Animation;

/// <summary>A parameter of a state machine: its name, kind and starting value.</summary>
public sealed record AnimatorParameterData(int Index, string Name, AnimatorParameterType Type, float DefaultValue);
