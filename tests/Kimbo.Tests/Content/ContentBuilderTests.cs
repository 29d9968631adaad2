/*
 * Runs the content builder on small source folders and checks the bundle or the problems that come
 * out. Each test writes its files with Write, calls Build, and reads the BuildReport; the first
 * goes on to open the bundle and verify it. All of it lives in a temporary folder that Dispose
 * deletes.
 */
using Kimbo.ContentBuilder;
using Kimbo.Engine.Content;

namespace Kimbo.Tests.Content;

public sealed class ContentBuilderTests : IDisposable
{
    /// <summary>
    /// Serves as both key and IV, so a bundle must be opened with the same pair it was built with.
    /// </summary>
    private static readonly byte[] s_key = Convert.FromHexString("000102030405060708090A0B0C0D0E0F");
    private readonly string m_root = Directory.CreateTempSubdirectory("kimbo-content").FullName;

    public void Dispose() => Directory.Delete(m_root, recursive: true);

    /// <summary>
    /// The expected problems give paths that start with this folder's name.
    /// </summary>
    private string Content => Path.Combine(m_root, "content");

    private void Write(string name, string text)
    {
        string path = Path.Combine(Content, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    private BuildReport Build() => BundleBuilder.Build(new BuildSettings { ContentFolder = Content, BundlePath = Path.Combine(m_root, "game.bundle"), Key = s_key, Iv = s_key });

    private const string Map = """{"width":2,"height":2,"tilewidth":64,"tileheight":64,"orientation":"orthogonal","layers":[@LAYERS],"tilesets":[@SETS]}""";

    [Fact]
    public void ContentBecomesABundleOfAtlasClipsAndMaps()
    {
        Write("art/ui/panel.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="60" height="40" data-border="10 10 10 10"><rect width="60" height="40" rx="8" fill="#fff"/></svg>""");
        Write("art/dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" data-pivot="0.5 0"><circle cx="32" cy="40" r="8" fill="#f00"/></svg>""");
        Write("sounds/beep.json", """{"voices":[{"wave":"square","freq":"A5","length":0.1}]}""");
        Write("levels/level-a.tmj", Map.Replace("@LAYERS", "").Replace("@SETS", ""));
        Write("config/game.json", "{ \"levelsName\": [\"a\"] }");

        BuildReport report = Build();

        Assert.Empty(report.Problems);
        BundleAssetSource bundle = BundleAssetSource.Open(File.ReadAllBytes(Path.Combine(m_root, "game.bundle")), s_key, s_key);
        // Both drawings end up on one atlas page, the sound description becomes a .wav, and the
        // config and map keep their names.
        Assert.Equal(["art/atlas-0.png", "art/atlas.json", "config/game.json", "levels/level-a.tmj", "sounds/beep.wav"], bundle.Names);
        string index = new StreamReader(bundle.Open("art/atlas.json")).ReadToEnd();
        Assert.Contains("\"border\"", index);
        ContentVerification verified = ContentVerifier.Verify(bundle, new Kimbo.Engine.Content.Levels.LevelBuildOptions { Templates = new() });
        Assert.True(verified.IsValid, string.Join("\n", verified.Problems));
        Assert.Equal("content: 1 maps, 2 sprites, 1 clips, 0 rigs", verified.Summary);
    }

    [Fact]
    public void EveryBrokenItemFailsTheBuildNamingFileAndItem()
    {
        Write("art/broken.svg", "<svg width=");
        Write("sounds/bad.json", """{"voices":[{"wavee":"sine"}]}""");
        Write("levels/level-a.tmj", Map.Replace("@LAYERS", "").Replace("@SETS", """{"firstgid":1,"source":"tilesets/missing.tsj"}"""));
        // Tile number 1 less the firstgid of 1 is tile 0 of 'rocks', hence the sprite name
        // 'rocks-0' in the problem expected below.
        Write("levels/level-b.tmj", Map.Replace("@LAYERS", """{"type":"tilelayer","name":"floor","width":2,"height":2,"data":[1,0,0,0]}""")
            .Replace("@SETS", """{"firstgid":1,"name":"rocks","tilewidth":64,"tileheight":64,"tilecount":1,"image":"rocks.png"}"""));
        Write("config/game.json", "{ \"levelsName\": [ }");
        Write("config/store.json", "[]");
        Write("fonts/Round.ttf", "not checked here");
        Write("rigs/ball.json", "{\"bones\": []}");

        BuildReport report = Build();

        // A build with problems writes no bundle, but it does not stop at the first: all six come
        // from one run.
        Assert.False(File.Exists(Path.Combine(m_root, "game.bundle")));
        string[] expected =
        [
            "content/art/broken.svg: not a well-formed SVG",
            "content/sounds/bad.json: voice 1: unknown setting \"wavee\"",
            "content/levels/level-a.tmj: tile set \"tilesets/missing.tsj\" not found",
            "content/levels/level-b.tmj: layer \"floor\" tile 1 shows the sprite \"rocks-0\", which content/art does not have",
            "content/config/game.json: not well-formed JSON",
            "content/fonts/Round.ttf: no licence beside the font",
        ];
        // Matching by the start leaves room for detail after the text, and the equal count rules
        // out extra problems: store.json and ball.json must add none.
        foreach (string line in expected) Assert.Contains(report.Problems, problem => problem.StartsWith(line, StringComparison.Ordinal));
        Assert.Equal(expected.Length, report.Problems.Count);
    }
}
