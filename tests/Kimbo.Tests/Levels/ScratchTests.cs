/*
 * Pushes a ball against an inverted lever for 90 frames and prints the ball, the lever's angles
 * and its switch state every fifth frame; the printed lines are its only result.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class ScratchTests : GameStateTest
{
    [Fact]
    public void Scratch()
    {
        var w = new ObjectScene();
        GameObject lever = w.Place(nameof(ObjectSwitch), new Vector2(0, 0));
        var sw = lever.GetComponent<ObjectSwitch>()!;
        sw.m_invert = true; sw.InitDirection();
        Rigidbody2D ball = w.Ball(new Vector2(-3, 0.5f));
        var hinge = sw.m_switchJoin!.GameObject.GetComponent<HingeJoint2D>()!;
        for (int i = 0; i < 90; i++)
        {
            // Set again on each frame, so contact with the lever can't use up the ball's speed.
            ball.Velocity = new Vector2(5, 0);
            w.Frames(1);
            if (i % 5 == 0) Console.WriteLine($"{i}: ball {ball.Position} lever rot {sw.m_switchJoin!.LocalRotation} angle {hinge.JointAngle} on {sw.m_on} body {sw.m_switchJoin.GameObject.GetComponent<Rigidbody2D>()!.BodyType}");
        }
    }
}
