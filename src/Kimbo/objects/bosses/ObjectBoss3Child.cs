namespace Kimbo.Objects;

/// <summary>The roller's stomp zone, armed while it is stunned.</summary>
public sealed class ObjectBoss3Child : BossStompZone;
