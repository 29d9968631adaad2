/*
 * Measures two stages of loading apart: OpenBundle opens a new bundle on each call, while
 * DecodeAtlasPages reads from the one Setup opened, so opening is not in its time.
 */
using BenchmarkDotNet.Attributes;
using Kimbo.App;
using Kimbo.Engine.Content;
using StbImageSharp;

namespace Kimbo.Benchmarks.Content;

/// <summary>Opening the shipped bundle: read the resource, decrypt, check and unpack every entry; then decode the atlas pages.</summary>
[MemoryDiagnoser]
public class BundleBenchmarks
{
    private BundleAssetSource m_bundle = null!;

    [GlobalSetup]
    public void Setup() => m_bundle = GameAssetManager.OpenBuiltIn();

    [Benchmark]
    public int OpenBundle() => GameAssetManager.OpenBuiltIn().Names.Count;

    [Benchmark]
    public long DecodeAtlasPages()
    {
        long pixels = 0;
        foreach (string page in m_bundle.List("art/atlas-"))
        {
            using Stream stream = m_bundle.Open(page);
            ImageResult image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
            // Includes the same premultiplying as AtlasUploadRun, but no texture upload, so no
            // graphics device is needed.
            AtlasUploadRun.Premultiply(image.Data);
            pixels += image.Width * image.Height;
        }
        return pixels;
    }
}
