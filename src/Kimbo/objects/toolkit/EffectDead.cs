namespace Kimbo.Objects;

/// <summary>A burst played once where something died or was picked up; its <see cref="OneShotEffect.onComplete"/> may report the end.</summary>
public sealed class EffectDead : OneShotEffect;
