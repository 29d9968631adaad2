namespace Kimbo.Objects;

/// <summary>Names of the animations and events of the monster rigs.</summary>
public static class MonsterAnimations
{
    /// <summary>Resting, looping.</summary>
    public const string Idle = "idle";
    /// <summary>The shooter standing between shots, looping.</summary>
    public const string Stand = "stand";
    /// <summary>Walking, flying or rolling, looping.</summary>
    public const string Move = "move";
    /// <summary>A shot or a drop, once; it keys <see cref="AttackReady"/> when the shot leaves.</summary>
    public const string Attack = "attack";
    /// <summary>Taking a hit that does not kill, once.</summary>
    public const string Hit = "hit";
    /// <summary>Dying, once.</summary>
    public const string Dead = "dead";
    /// <summary>The event of <see cref="Attack"/> at which the shot leaves.</summary>
    public const string AttackReady = "attackready";
    /// <summary>A bullet in flight, looping.</summary>
    public const string Bullet = "bullet";
    /// <summary>A bullet breaking, once.</summary>
    public const string BulletBreak = "fx_enemi";
}
