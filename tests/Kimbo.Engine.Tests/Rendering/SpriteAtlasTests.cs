/*
 * Checks that SpriteAtlas.Load reads an index of pages and sprites into usable regions, sizes and
 * texture coordinates, and that mistakes are reported by name. TestAssets supplies the index text
 * and PNG pages of chosen sizes, and a null device keeps loading headless. The failure tests feed
 * in broken indexes, or none, and check both the exception type and its message.
 */
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Rendering;

public sealed class SpriteAtlasTests
{
    /// <summary>
    /// "big" overrides the common pixels per unit, and only "panel" has a border. The regions must
    /// fit the page sizes that the tests pass to WithPng: 256×128 for page 0 and 128×128 for page
    /// 1.
    /// </summary>
    private const string ValidIndex = """
        {
          "pixelsPerUnit": 128,
          "pages": ["art/atlas-0.png", "art/atlas-1.png"],
          "sprites": {
            "coin": { "page": 0, "x": 10, "y": 20, "w": 64, "h": 64, "pivot": [0.5, 0.5] },
            "panel": { "page": 1, "x": 0, "y": 0, "w": 96, "h": 96, "pivot": [0, 1], "border": [24, 16, 8, 4] },
            "big": { "page": 0, "x": 0, "y": 0, "w": 256, "h": 128, "pixelsPerUnit": 64 }
          }
        }
        """;

    [Fact]
    public void Loads_regions_pivots_borders_and_sizes_headless()
    {
        using TestAssets assets = new TestAssets().WithText("art/atlas.json", ValidIndex).WithPng("art/atlas-0.png", 256, 128).WithPng("art/atlas-1.png", 128, 128);
        using SpriteAtlas atlas = SpriteAtlas.Load(assets.Source, device: null);

        Assert.Equal(2, atlas.Pages.Count);
        Assert.Equal(new Point(256, 128), atlas.Pages[0].Size);
        // Without a device there is no texture, yet the page size is still known, and texture
        // coordinates depend on it.
        Assert.Null(atlas.Pages[0].Texture);

        Sprite coin = atlas.Get("coin");
        Assert.Equal(new Rectangle(10, 20, 64, 64), coin.Source);
        // 64 pixels at the common 128 per unit make half a unit.
        Assert.Equal(new Vector2(0.5f, 0.5f), coin.Size);
        Assert.Equal(new Vector2(10 / 256f, 20 / 128f), coin.UvTopLeft);
        // The far corner is 10 + 64 = 74 and 20 + 64 = 84. The page is not square, so u is divided
        // by 256 and v by 128.
        Assert.Equal(new Vector2(74 / 256f, 84 / 128f), coin.UvBottomRight);

        Sprite panel = atlas.Get("panel");
        Assert.Same(atlas.Pages[1], panel.Page);
        Assert.Equal(new Vector2(0, 1), panel.Pivot);
        // The order is left, bottom, right, top, the same as in the index.
        Assert.Equal(new SpriteBorder(24, 16, 8, 4), panel.Border);

        // Its own 64 pixels per unit apply here: 256 / 64 = 4 and 128 / 64 = 2.
        Assert.Equal(new Vector2(4, 2), atlas.Get("big").Size);
        Assert.True(atlas.TryGet("coin", out _));
        // TryGet reports an unknown name by returning false, where Get throws.
        Assert.False(atlas.TryGet("nothing", out _));
    }

    [Fact]
    public void Unknown_sprite_is_named()
    {
        using TestAssets assets = new TestAssets().WithText("art/atlas.json", ValidIndex).WithPng("art/atlas-0.png", 256, 128).WithPng("art/atlas-1.png", 128, 128);
        using SpriteAtlas atlas = SpriteAtlas.Load(assets.Source, null);
        var error = Assert.Throws<KeyNotFoundException>(() => atlas.Get("gem"));
        Assert.Contains("\"gem\"", error.Message);
    }

    /// <summary>
    /// The only page present is 64×64. The regions therefore fail because 40 + 32 = 72 and 60 + 8 =
    /// 68 pass its edge, and the border because 10 + 10 = 20 is wider than the 16 pixel sprite.
    /// </summary>
    [Theory]
    [InlineData("""{ "pages": ["art/atlas-0.png", "art/gone.png"], "sprites": {} }""", "page 1 \"art/gone.png\" is missing")]
    [InlineData("""{ "pages": ["art/atlas-0.png"], "sprites": { "coin": { "page": 0, "x": 40, "y": 0, "w": 32, "h": 32 } } }""", "sprite \"coin\" region (40, 0, 32×32) lies outside page 0")]
    [InlineData("""{ "pages": ["art/atlas-0.png"], "sprites": { "coin": { "page": 0, "x": 0, "y": 60, "w": 8, "h": 8 } } }""", "sprite \"coin\" region")]
    [InlineData("""{ "pages": ["art/atlas-0.png"], "sprites": { "coin": { "page": 2, "x": 0, "y": 0, "w": 8, "h": 8 } } }""", "sprite \"coin\" names page 2, but there are 1 pages")]
    [InlineData("""{ "pages": ["art/atlas-0.png"], "sprites": { "coin": { "page": 0, "x": 0, "y": 0, "h": 8 } } }""", "sprite \"coin\" needs a whole number \"w\"")]
    [InlineData("""{ "pages": ["art/atlas-0.png"], "sprites": { "panel": { "page": 0, "x": 0, "y": 0, "w": 16, "h": 16, "border": [10, 0, 10, 0] } } }""", "sprite \"panel\" border")]
    [InlineData("""{ "pages": ["art/atlas-0.png"], "sprites": { "coin": { "page": 0 """, "not valid JSON")]
    public void Bad_index_fails_naming_the_file_and_item(string index, string expected)
    {
        using TestAssets assets = new TestAssets().WithText("art/atlas.json", index).WithPng("art/atlas-0.png", 64, 64);
        // Assert.Throws accepts only this exact type, so even broken JSON must surface as
        // InvalidDataException and not as the parser's own exception.
        var error = Assert.Throws<InvalidDataException>(() => SpriteAtlas.Load(assets.Source, null));
        Assert.StartsWith("art/atlas.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void Missing_index_is_named()
    {
        using var assets = new TestAssets();
        // Load is given no path, so the message has to name the index it looked for. A missing
        // index is a different exception type from a malformed one.
        var error = Assert.Throws<FileNotFoundException>(() => SpriteAtlas.Load(assets.Source, null));
        Assert.Contains("art/atlas.json", error.Message);
    }
}
