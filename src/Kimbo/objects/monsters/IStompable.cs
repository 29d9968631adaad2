using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>A monster that dies when the ball lands on its stomp zone.</summary>
public interface IStompable
{
    /// <summary>True once the monster is dying or dead.</summary>
    bool IsDead();

    /// <summary>The ball landed on the stomp zone: the monster dies and the ball bounces.</summary>
    void Stomp(Collider2D ball);
}
