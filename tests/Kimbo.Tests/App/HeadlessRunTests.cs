/*
 * Runs the game headless inside the test process: once through the command line to check the frame
 * count it reports, and twice through the showcase scene to check that equal runs end alike.
 */
using Kimbo.App;
using Kimbo.App.Showcase;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;

namespace Kimbo.Tests.App;

public sealed class HeadlessRunTests
{
    [Fact]
    public void TheExecutableRunsHeadlessForTheFramesAskedAndSaysSo()
    {
        string dataDir = Directory.CreateTempSubdirectory("kimbo-test-").FullName;
        var output = new StringWriter();
        TextWriter previous = Console.Out;
        Console.SetOut(output);
        int exitCode;
        try
        {
            exitCode = KimboCommandLine.Run(["--headless", "--frames", "12", "--data-dir", dataDir]);
        }
        finally
        {
            // Console output is shared by the whole process, so it is put back even if the run
            // throws.
            Console.SetOut(previous);
        }
        Assert.Equal(0, exitCode);
        Assert.Contains("frames: 12", output.ToString());
    }

    [Fact]
    public void TwoHeadlessRunsOfTheShowcaseEndInTheSameState()
    {
        Assert.Equal(Snapshot(), Snapshot());
    }

    private static string Snapshot()
    {
        var scene = new Scene();
        EngineShowcase.Build(scene);
        new HeadlessHost(scene).Run(200);
        var parts = new List<string>();
        // Only the root objects are compared, by name, position and rotation.
        foreach (GameObject root in scene.Roots) parts.Add($"{root.Name}:{root.Transform.Position}:{root.Transform.Rotation}");
        return string.Join(";", parts);
    }
}
