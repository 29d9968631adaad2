using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class ScratchTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Scratch(bool moving, bool second)
    {
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = !second;
        var world = new World(new Vector2(0, -29.4f));
        Body ground = world.CreateBody(Vector2.Zero, 0, BodyType.Static);
        ground.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(50, 1), 1)));
        Body ball = world.CreateBody(new Vector2(0, 1.5f), 0, BodyType.Dynamic);
        ball.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1)));
        ball.FixedRotation = true;
        if (second) { Body b2 = world.CreateBody(new Vector2(3, 1.5f), 0, BodyType.Dynamic); b2.Add(new Fixture(new PolygonShape(PolygonTools.CreateRectangle(0.5f, 0.5f), 1))); }
        for (int i = 0; i < 100; i++) world.Step(0.02f);
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++) { if (moving) ball.LinearVelocity = new Vector2(5, ball.LinearVelocity.Y); world.Step(0.02f); }
        Console.WriteLine($"moving {moving} second {second}: {(GC.GetAllocatedBytesForCurrentThread() - b0) / 500.0} B/step");
    }
}
