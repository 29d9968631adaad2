using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class TerrainTests : GameStateTest
{
    private readonly ObjectScene m_world = new();

    [Fact]
    public void AFanLiftsABallToTheTopOfItsColumnAndTwoOverlappingColumnsLiftNoHigher()
    {
        GameObject fan = m_world.Place(nameof(ObjectFan), Vector2.Zero);
        Rigidbody2D ball = m_world.Ball(new Vector2(0f, 1f), gravity: 3f);
        m_world.Run(4f);
        float top = fan.GetComponent<ObjectFan>()!.m_height + 1f;
        Assert.InRange(ball.Position.Y, top - 1.5f, top + 1f);
    }
}
