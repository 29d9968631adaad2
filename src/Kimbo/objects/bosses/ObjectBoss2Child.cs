namespace Kimbo.Objects;

/// <summary>The stomper's stomp zone, armed while it is stunned.</summary>
public sealed class ObjectBoss2Child : BossStompZone;
