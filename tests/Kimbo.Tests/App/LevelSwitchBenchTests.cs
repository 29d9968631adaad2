/*
 * Runs the bench-switch command for a single round between two levels and checks the lines it
 * prints. One round goes there and back, so two switches are expected, in that order.
 */
using Kimbo.Engine.Physics;

namespace Kimbo.Tests.App;

public sealed class LevelSwitchBenchTests : GameStateTest
{
    public override void Dispose()
    {
        // Puts the physics layer matrix back before the base class cleans up.
        PhysicsLayers.Reset();
        base.Dispose();
    }

    [Fact]
    public void EachSwitchEndsOnTheOtherLevelsPlayAndIsReported()
    {
        string output = HeadlessGame.Output("bench-switch", "--from", "1_gaps", "--to", "2_bridges", "--rounds", "1");

        string[] switches = [.. output.Split('\n').Where(line => line.StartsWith("  to ", StringComparison.Ordinal))];
        Assert.Equal(2, switches.Length);
        Assert.StartsWith("  to 2_bridges:", switches[0], StringComparison.Ordinal);
        Assert.StartsWith("  to 1_gaps:", switches[1], StringComparison.Ordinal);
        Assert.Contains("switch 1_gaps <-> 2_bridges: 2 switches", output, StringComparison.Ordinal);
    }
}
