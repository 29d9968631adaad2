/*
 * Runs a host set to wait for the bundle against an opener that sleeps, and checks that the asset
 * manager is complete once the frames have run.
 */
using Kimbo.App;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;

namespace Kimbo.Tests.Content;

public sealed class BundleWaitTests : GameStateTest
{
    [Fact]
    public void AHostThatWaitsForTheBundleHasItOpenOnTheSameFrameHoweverSlowTheMachine()
    {
        BundleAssetSource bundle = GameAssetManager.OpenBuiltIn();
        var scene = new Scene();
        // A slow machine: the worker takes far longer than the frames do.
        var manager = new GameAssetManager
        {
            Opener = _ =>
            {
                Thread.Sleep(200);
                return bundle;
            },
        };
        scene.Add(new GameObject("assets")).AddComponent(manager);
        var host = new HeadlessHost(scene);
        host.AddModule(new GameHostModule(waitForBundle: true));

        // Completion after so few frames can only come from the host waiting.
        host.Run(3);

        Assert.True(manager.IsComplete);
    }
}
