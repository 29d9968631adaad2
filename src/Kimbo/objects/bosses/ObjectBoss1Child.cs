namespace Kimbo.Objects;

/// <summary>The jumper's stomp zone, armed while it is stunned.</summary>
public sealed class ObjectBoss1Child : BossStompZone;
