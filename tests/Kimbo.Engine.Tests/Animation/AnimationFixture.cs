using System.Runtime.CompilerServices;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Content;
using Kimbo.Engine.Rendering;

namespace Kimbo.Engine.Tests.Animation;

/// <summary>The small test rig and state machine kept beside these tests.</summary>
internal static class AnimationFixture
{
    public static string Folder { get; } = Path.Combine(Path.GetDirectoryName(ThisFile())!, "Fixtures");

    public static IAssetSource Source { get; } = new FolderAssetSource(Folder);

    public static SkeletonData LoadRig() => SkeletonJson.Load(Source, "test-ball");

    /// <summary>The rig with its sprites from the fixture atlas (pages without textures).</summary>
    public static SkeletonData LoadBoundRig() => SkeletonJson.Load(Source, "test-ball", SpriteAtlas.Load(Source, null));

    public static AnimatorControllerData LoadStateMachine() => AnimatorJson.Load(Source, "test-ball", name => SkeletonJson.Load(Source, name));

    private static string ThisFile([CallerFilePath] string path = "") => path;
}
