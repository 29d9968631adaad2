namespace Kimbo.Objects;

/// <summary>The stomp zone on top of an <see cref="ObjectMonsterFly3"/>.</summary>
public sealed class ObjectMonsterFly3Child : MonsterStompZone<ObjectMonsterFly3>;
