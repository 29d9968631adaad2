/*
 * Drives GameAssetManager through a headless host, frame by frame, until its bundle has opened or
 * failed. Start puts the manager in a scene and RunUntil steps that scene while the worker runs.
 * The outcome arrives through static events, so each test that subscribes also unsubscribes in a
 * finally block.
 */
using Kimbo.App;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;

namespace Kimbo.Tests.Content;

public sealed class GameAssetManagerTests
{
    /// <summary>
    /// The opener is set before the component joins the scene, so the manager cannot start with its
    /// default one; null keeps that default.
    /// </summary>
    private static (HeadlessHost Host, GameAssetManager Manager) Start(Func<GameAssetManager, BundleAssetSource>? opener = null)
    {
        var scene = new Scene();
        var manager = new GameAssetManager();
        if (opener is not null) manager.Opener = opener;
        scene.Add(new GameObject("assets")).AddComponent(manager);
        return (new HeadlessHost(scene), manager);
    }

    /// <summary>
    /// Sleeps a millisecond between unfinished frames to give the worker time, and gives up after
    /// 600 frames so that a hang becomes a failed assertion.
    /// </summary>
    private static void RunUntil(HeadlessHost host, Func<bool> done)
    {
        for (int frame = 0; frame < 600 && !done(); frame++)
        {
            host.Step();
            if (!done()) Thread.Sleep(1);
        }
        Assert.True(done(), "the bundle did not finish opening within 600 frames");
    }

    [Fact]
    public void OpensTheBuiltInBundleOnAWorkerAndRaisesCompleteOnce()
    {
        int completes = 0;
        Action onComplete = () => completes++;
        GameAssetManager.completeEvent += onComplete;
        try
        {
            (HeadlessHost host, GameAssetManager manager) = Start();
            // One frame must not finish the job: opening it inside the step would block the game's
            // loop.
            host.Step();
            Assert.False(manager.IsComplete);
            RunUntil(host, () => manager.IsComplete);
            // A further frame after completion would expose an event raised again.
            host.Step();
            Assert.Equal(1, completes);
            Assert.False(manager.HoldsDecryptedBytes);
            Assert.True(manager.Bundle!.Exists("art/atlas.json"));
        }
        finally
        {
            GameAssetManager.completeEvent -= onComplete;
        }
    }

    [Fact]
    public void ABrokenBundleEndsInAMessageNotAHang()
    {
        string? failure = null;
        Action<string> onFailed = message => failure = message;
        GameAssetManager.failedEvent += onFailed;
        // The failure is intended, so logging to standard error is off until the finally block
        // restores it.
        Log.WriteToStandardError = false;
        try
        {
            (HeadlessHost host, GameAssetManager manager) = Start(_ => throw new ContentBundleException(BundleFault.Truncated, "the content bundle is truncated"));
            RunUntil(host, () => failure is not null);
            Assert.Equal("the content bundle is truncated", failure);
            Assert.Equal(failure, manager.Error);
            Assert.False(manager.IsComplete);
        }
        finally
        {
            GameAssetManager.failedEvent -= onFailed;
            Log.WriteToStandardError = true;
        }
    }

    [Fact]
    public void AGameWithoutTheResourceSaysSo()
    {
        // The test assembly carries no game bundle, so the lookup has to fail with the Missing
        // fault.
        ContentBundleException error = Assert.Throws<ContentBundleException>(() => GameAssetManager.OpenBuiltIn(typeof(GameAssetManagerTests).Assembly));
        Assert.Equal(BundleFault.Missing, error.Fault);
        Assert.Contains("\"game\"", error.Message);
    }
}
