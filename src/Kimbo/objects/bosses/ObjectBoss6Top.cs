namespace Kimbo.Objects;

/// <summary>The bomber's stomp zone, armed while it is stunned.</summary>
public sealed class ObjectBoss6Top : BossStompZone;
