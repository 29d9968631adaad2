using Kimbo.Engine.Physics;

namespace Kimbo.Tests.Ball;

/// <summary>A test of the ball over the shared game state; the physics layer matrix is put back afterwards.</summary>
public abstract class BallTest : GameStateTest
{
    public override void Dispose()
    {
        PhysicsLayers.Reset();
        base.Dispose();
    }
}
