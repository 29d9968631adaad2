using System.Reflection;
using Kimbo.App;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;

namespace Kimbo.Tests.Screens;

/// <summary>Helpers for running the game's screens headless: the shipped bundle opened once, frame loops, hub handler counts.</summary>
internal static class ScreenTestKit
{
    private static readonly Lazy<BundleAssetSource> s_bundle = new(() => GameAssetManager.OpenBuiltIn());

    /// <summary>The shipped content bundle (opened once for all tests).</summary>
    public static BundleAssetSource Bundle => s_bundle.Value;

    /// <summary>A headless host running the real start-up of the game on the shipped bundle.</summary>
    public static HeadlessHost StartGame(Scene scene, Func<GameAssetManager, BundleAssetSource>? opener = null, ScriptedInputSource? input = null, string? level = null)
    {
        ActiveScene.Current = scene;
        GameStartup.Build(scene, level);
        AssetManagerOf(scene).Opener = opener ?? (_ => Bundle);
        var host = new HeadlessHost(scene);
        IHostModule[] modules = [new InputModule(input ?? new ScriptedInputSource()), new RenderModule(), new GameHostModule()];
        // Attached by hand so that the test can step frame by frame; GameState.Reset frees what they set up.
        for (int i = 0; i < modules.Length; i++)
        {
            host.AddModule(modules[i]);
            modules[i].Attach(host.Context);
        }
        return host;
    }

    /// <summary>
    /// Runs the first frames and waits (in real time) for the bundle's worker, which headless frames would otherwise
    /// outrun, so that the bundle is open within the first few frames as it is in a real run.
    /// </summary>
    public static void WaitForBundle(HeadlessHost host, Scene scene)
    {
        _ = Bundle;
        host.Step();
        host.Step();
        GameAssetManager assets = AssetManagerOf(scene);
        Assert.True(SpinWait.SpinUntil(() => !assets.IsOpening, TimeSpan.FromSeconds(30)), "the bundle's worker did not finish");
    }

    /// <summary>The scene's bundle manager.</summary>
    public static GameAssetManager AssetManagerOf(Scene scene)
    {
        foreach (GameObject root in scene.Roots)
        {
            if (root.GetComponent<GameAssetManager>() is { } manager) return manager;
        }
        throw new InvalidOperationException("the scene has no GameAssetManager");
    }

    /// <summary>Steps <paramref name="host"/> until <paramref name="done"/> holds; fails after <paramref name="maxFrames"/>. Returns the frames run.</summary>
    public static int RunUntil(HeadlessHost host, Func<bool> done, int maxFrames = 2000, string what = "the condition")
    {
        int frames = 0;
        while (!done())
        {
            Assert.True(frames < maxFrames, $"{what} did not happen within {maxFrames} frames");
            host.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>Steps the scene alone <paramref name="frames"/> times at 1/60 s.</summary>
    public static void Step(Scene scene, int frames)
    {
        for (int i = 0; i < frames; i++) scene.Frame(HeadlessHost.FrameSeconds);
    }

    /// <summary>Handlers subscribed to every event of both hubs, by event, in a "name=count" list of the non-empty ones.</summary>
    public static Dictionary<string, int> HubHandlers()
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        Count(typeof(MainController), counts);
        Count(typeof(GameController), counts);
        return counts;
    }

    private static void Count(Type hub, Dictionary<string, int> counts)
    {
        foreach (EventInfo info in hub.GetEvents(BindingFlags.Public | BindingFlags.Static))
        {
            FieldInfo? field = hub.GetField(info.Name, BindingFlags.NonPublic | BindingFlags.Static);
            if (field?.GetValue(null) is Delegate handlers) counts[$"{hub.Name}.{info.Name}"] = handlers.GetInvocationList().Length;
        }
    }
}
