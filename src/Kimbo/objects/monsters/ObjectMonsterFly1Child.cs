namespace Kimbo.Objects;

/// <summary>The stomp zone on top of an <see cref="ObjectMonsterFly1"/>.</summary>
public sealed class ObjectMonsterFly1Child : MonsterStompZone<ObjectMonsterFly1>;
