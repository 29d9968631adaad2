namespace Kimbo.Objects;

/// <summary>The stomp zone on top of an <see cref="ObjectMonsterFire"/>.</summary>
public sealed class ObjectMonsterFireChild : MonsterStompZone<ObjectMonsterFire>;
