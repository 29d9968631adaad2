namespace Kimbo.Objects;

/// <summary>The diver's stomp zone, armed while it lies stunned on the floor.</summary>
public sealed class ObjectBoss5Top : BossStompZone;
