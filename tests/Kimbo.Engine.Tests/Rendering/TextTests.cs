/*
 * Checks font loading in FontLibrary, wrapping and alignment in TextBlock, and the world-unit
 * scaling of TextRenderer. Tests of measuring and layout share one lazily loaded library, while
 * the loading tests build their own folder with TestAssets and put copied, cut or garbage fonts in
 * it. The tests need the Comfortaa files to be present in the SystemFonts folder.
 */
using Kimbo.Engine.Content;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Rendering;

public sealed class TextTests
{
    private const string SystemFonts = "/usr/share/fonts/truetype/comfortaa";

    /// <summary>
    /// Loaded on first use and then shared, so a test must not dispose it: the others would be left
    /// with a disposed library.
    /// </summary>
    private static readonly Lazy<FontLibrary> s_fonts = new(() => FontLibrary.Load(new FolderAssetSource(SystemFonts), ""));

    [Fact]
    public void Library_names_fonts_by_file_name_and_refuses_unknown_ones()
    {
        FontLibrary fonts = s_fonts.Value;
        Assert.Contains("Comfortaa-Bold", fonts.Names);
        Assert.NotNull(fonts.Get("Comfortaa-Bold", 24));
        var error = Assert.Throws<KeyNotFoundException>(() => fonts.Get("Marker", 24));
        Assert.Contains("\"Marker\"", error.Message);
    }

    [Fact]
    public void Library_reads_the_fonts_folder_of_an_asset_source()
    {
        using TestAssets assets = new TestAssets().WithText("fonts/readme.txt", "not a font");
        // The copy gets a new name to show that fonts are named after the file and not after the
        // name stored inside the font. The readme beside it must not show up as a font.
        File.Copy(Path.Combine(SystemFonts, "Comfortaa-Regular.ttf"), Path.Combine(assets.Root, "fonts", "Title.ttf"));
        using FontLibrary fonts = FontLibrary.Load(assets.Source);
        Assert.Equal(["Title"], fonts.Names);
        Assert.Equal("Title", fonts.DefaultFont);
    }

    [Fact]
    public void Broken_font_file_is_named()
    {
        using TestAssets assets = new TestAssets().WithText("fonts/Broken.ttf", "garbage that is not a font");
        // The cut file keeps the genuine start of a font and loses the rest, so it covers a
        // different failure from plain garbage.
        byte[] truncated = File.ReadAllBytes(Path.Combine(SystemFonts, "Comfortaa-Bold.ttf"))[..4000];
        File.WriteAllBytes(Path.Combine(assets.Root, "fonts", "Cut.ttf"), truncated);

        var error = Assert.Throws<InvalidDataException>(() => FontLibrary.Load(assets.Source));
        Assert.Contains("fonts/Broken.ttf", error.Message);
        // Broken.ttf has to go first, or the second load could stop at it again and never name
        // Cut.ttf.
        File.Delete(Path.Combine(assets.Root, "fonts", "Broken.ttf"));
        error = Assert.Throws<InvalidDataException>(() => FontLibrary.Load(assets.Source));
        Assert.Contains("fonts/Cut.ttf", error.Message);
    }

    [Fact]
    public void Wrapping_keeps_lines_within_the_width_and_keeps_every_word()
    {
        var block = new TextBlock { Fonts = s_fonts.Value, FontName = "Comfortaa-Bold", FontSize = 32, WrapWidth = 300, Text = "the soft ball rolls, jumps and clings to walls\nthrough hand-made levels" };

        // The newline alone would give two lines, so four or more show that the width forces
        // breaks too.
        Assert.True(block.LineCount >= 4, $"only {block.LineCount} lines");
        var words = new List<string>();
        for (int i = 0; i < block.LineCount; i++)
        {
            string line = block.GetLine(i);
            Assert.True(s_fonts.Value.Get("Comfortaa-Bold", 32).MeasureString(line).X <= 300, $"line \"{line}\" is too wide");
            words.AddRange(line.Split(' '));
        }
        // Comparing the words of all lines with the source catches lost, repeated or reordered
        // words. A space left at a line end would show as an empty entry.
        Assert.Equal("the soft ball rolls, jumps and clings to walls through hand-made levels".Split(' '), words);
        // A wrapped block reports the wrap width as its own width, even when its longest line is
        // narrower.
        Assert.Equal(300, block.Size.X);
    }

    /// <summary>
    /// The shares are fractions of the block size, with y pointing up. A centred box has its top
    /// left at minus half the width and plus half the height; a bottom-aligned box stands on the
    /// origin, so its top is one full height above.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.Left, VerticalAlignment.Top, 0f, 0f)]
    [InlineData(TextAlignment.Center, VerticalAlignment.Middle, -0.5f, 0.5f)]
    [InlineData(TextAlignment.Right, VerticalAlignment.Bottom, -1f, 1f)]
    public void Alignment_places_the_box_on_the_origin(TextAlignment horizontal, VerticalAlignment vertical, float xShare, float yShare)
    {
        var block = new TextBlock { Fonts = s_fonts.Value, FontSize = 40, Text = "KIMBO\nball", Alignment = horizontal, VerticalAlignment = vertical };
        Vector2 size = block.Size;
        Assert.Equal(2, block.LineCount);
        Assert.Equal(new Vector2(size.X * xShare, size.Y * yShare), block.BoxTopLeft);
    }

    [Fact]
    public void World_text_sizes_are_world_units()
    {
        var scene = new Kimbo.Engine.Core.Scene();
        TextRenderer text = scene.CreateObject("label").AddComponent<TextRenderer>();
        text.Block.Fonts = s_fonts.Value;
        text.FontSize = 0.5f;
        text.Text = "coin";
        // Half a world unit at 128 pixels per unit is 64 pixels, and the measured pixel size is
        // divided by the same 128.
        Assert.Equal(64f, text.Block.FontSize);
        Assert.Equal(text.Block.Size / 128f, text.Size);
    }
}
