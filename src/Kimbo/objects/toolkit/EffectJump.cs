namespace Kimbo.Objects;

/// <summary>A puff of dust played once where the ball lands or takes off.</summary>
public sealed class EffectJump : OneShotEffect;
