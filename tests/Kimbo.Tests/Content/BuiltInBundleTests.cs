/*
 * Checks the bundle that ships with the game: that the listed sounds are present, that the atlas
 * index has the expected fields and sprites, and that the content check passes. The first two
 * tests read through one shared bundle, opened on first use, while the last calls VerifyContent,
 * which writes its report to the writer it is given.
 */
using System.Text.Json;
using Kimbo.App;
using Kimbo.Engine.Content;

namespace Kimbo.Tests.Content;

public sealed class BuiltInBundleTests
{
    private static readonly string[] s_clips =
    [
        "music-main", "music-game-2", "click", "object-bullet", "object-door-switch", "object-cloud-in", "object-cloud-out",
        "object-loxo", "object-save-ball", "object-enemi-shoot", "ball-hurt", "object-elevator", "ball-dead", "collect-item",
        "object-switch-press", "home_open", "home-wheel", "ball-complete", "object-check-point", "ball-hurt-enemi", "ball-help",
        "collect-coin", "victory", "rain-coin", "magnet", "gameover", "spin-start", "spin-win", "object-mace",
    ];

    private static readonly Lazy<BundleAssetSource> s_bundle = new(() => GameAssetManager.OpenBuiltIn());

    [Fact]
    public void EverySoundOfTheGameIsAClipInTheBundle()
    {
        foreach (string clip in s_clips) Assert.True(s_bundle.Value.Exists($"sounds/{clip}.wav"), $"no clip {clip}");
    }

    [Fact]
    public void AtlasIndexFollowsTheContract()
    {
        using JsonDocument index = JsonDocument.Parse(s_bundle.Value.Open("art/atlas.json"));
        JsonElement root = index.RootElement;
        Assert.Equal(128, root.GetProperty("pixelsPerUnit").GetInt32());
        JsonElement panel = root.GetProperty("sprites").GetProperty("panel-cream");
        // Borders of 32 on a 96 by 96 panel leave a middle of 32 by 32.
        Assert.Equal([32, 32, 32, 32], panel.GetProperty("border").EnumerateArray().Select(b => b.GetInt32()));
        Assert.Equal((96, 96), (panel.GetProperty("w").GetInt32(), panel.GetProperty("h").GetInt32()));
        foreach (string sprite in (string[])["coin-0", "coin-3", "star", "heart", "key", "treasure-key", "icon-door-key", "icon-pause", "home", "save-flag-on", "ball-body", "ball-underside", "edge-meadow", "ground-volcano", "sky-cave", "hills-far"])
        {
            Assert.True(root.GetProperty("sprites").TryGetProperty(sprite, out _), $"no sprite {sprite}");
        }
        // Index 1 is the second part of the pivot, which must lie near 0; a little below is
        // accepted.
        Assert.InRange(root.GetProperty("sprites").GetProperty("home").GetProperty("pivot")[1].GetSingle(), -0.05f, 0.01f);
    }

    [Fact]
    public void VerifyContentPassesOnTheShippedBundle()
    {
        var output = new StringWriter();
        int exitCode = GameAssetManager.VerifyContent(output);
        Assert.True(exitCode == 0, output.ToString());
        // The trailing \s* lets the report end in a line break of either kind.
        Assert.Matches(@"^content: \d+ maps, \d+ sprites, \d+ clips, \d+ rigs\s*$", output.ToString());
    }
}
