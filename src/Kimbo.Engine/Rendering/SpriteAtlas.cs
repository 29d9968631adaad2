/*
 * Turns a JSON index and the images it lists into named sprites, checking each entry while loading
 * so that a bad one stops the load with an error. Load parses the index, loads the pages and then
 * reads the sprites; the pages come first because a sprite names its page by position and its
 * region is checked against that page's pixel size. The private constructor only stores the
 * finished result, and lookups then read a dictionary that no longer changes. The atlas owns the
 * page textures, which sprites reach through their shared page object, so Dispose affects the
 * sprites already handed out.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Kimbo.Engine.Content;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Named sprites on PNG pages, read from a JSON index ("art/atlas.json"). Without a graphics device
/// the pages keep their sizes but no textures, so logic and tests see the same regions.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    /// <summary>Where the atlas index lives in the content.</summary>
    public const string DefaultIndexName = "art/atlas.json";

    /// <summary>Pixels per unit when the index gives none.</summary>
    public const float DefaultPixelsPerUnit = 128f;

    /// <summary>
    /// Load fills this with ordinal keys, so names are case-sensitive: "Hero" and "hero" are two
    /// sprites.
    /// </summary>
    private readonly Dictionary<string, Sprite> m_sprites;

    private SpriteAtlas(string indexName, float pixelsPerUnit, AtlasPage[] pages, Dictionary<string, Sprite> sprites)
    {
        IndexName = indexName;
        PixelsPerUnit = pixelsPerUnit;
        Pages = pages;
        m_sprites = sprites;
    }

    /// <summary>The asset name of the index this atlas was read from.</summary>
    public string IndexName { get; }

    /// <summary>The atlas-wide pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The pages in index order.</summary>
    public IReadOnlyList<AtlasPage> Pages { get; }

    /// <summary>Every sprite name.</summary>
    public IReadOnlyCollection<string> Names => m_sprites.Keys;

    /// <summary>Number of sprites.</summary>
    public int Count => m_sprites.Count;

    /// <summary>Reads the index and its pages from <paramref name="source"/>; uploads the pages when a device is given.</summary>
    public static SpriteAtlas Load(IAssetSource source, GraphicsDevice? device, string indexName = DefaultIndexName)
    {
        ArgumentNullException.ThrowIfNull(source);
        // A missing index gives FileNotFoundException, while bad content gives
        // InvalidDataException, so a caller can tell the two apart.
        if (!source.Exists(indexName)) throw new FileNotFoundException($"atlas index \"{indexName}\" is missing", indexName);
        using Stream stream = source.Open(indexName);
        using JsonDocument document = ParseJson(indexName, stream);
        // JSON elements are views into the document, which is disposed when Load returns, so only
        // strings, numbers and objects built from them may be kept.
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw Fail(indexName, "the index is not a JSON object");

        // This value is the fallback for sprites that set none of their own. At 128, a region 256
        // pixels wide is 2 world units wide.
        float pixelsPerUnit = root.TryGetProperty("pixelsPerUnit", out JsonElement ppu) ? ReadPositive(indexName, "pixelsPerUnit", ppu) : DefaultPixelsPerUnit;
        AtlasPage[] pages = LoadPages(source, device, indexName, root);
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        // Unlike "pages", this table is optional; without it the atlas loads with no sprites.
        if (root.TryGetProperty("sprites", out JsonElement spriteTable))
        {
            if (spriteTable.ValueKind != JsonValueKind.Object) throw Fail(indexName, "\"sprites\" is not an object");
            // Assigning through the indexer means that a name listed twice keeps its last entry,
            // though the earlier one must still pass the checks.
            foreach (JsonProperty entry in spriteTable.EnumerateObject()) sprites[entry.Name] = ReadSprite(indexName, entry, pages, pixelsPerUnit);
        }
        return new SpriteAtlas(indexName, pixelsPerUnit, pages, sprites);
    }

    /// <summary>The sprite called <paramref name="name"/>; an unknown name is an error that names it.</summary>
    public Sprite Get(string name)
    {
        if (m_sprites.TryGetValue(name, out Sprite? sprite)) return sprite;
        throw new KeyNotFoundException($"atlas \"{IndexName}\" has no sprite \"{name}\"");
    }

    /// <summary>Looks a sprite up without failing.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out Sprite? sprite) => m_sprites.TryGetValue(name, out sprite);

    /// <summary>True when a sprite of this name exists.</summary>
    public bool Contains(string name) => m_sprites.ContainsKey(name);

    /// <summary>Releases the page textures.</summary>
    public void Dispose()
    {
        for (int i = 0; i < Pages.Count; i++)
        {
            // The texture is null when the atlas was loaded without a device.
            Pages[i].Texture?.Dispose();
            // Clearing the reference makes sprites on this page report no texture instead of a
            // disposed one, and lets a second Dispose do nothing.
            Pages[i].Texture = null;
        }
    }

    /// <summary>
    /// Array order matters, since the position of a name is the number sprites use in "page". An
    /// empty array is accepted, but then no sprite can name a valid page.
    /// </summary>
    private static AtlasPage[] LoadPages(IAssetSource source, GraphicsDevice? device, string indexName, JsonElement root)
    {
        if (!root.TryGetProperty("pages", out JsonElement list) || list.ValueKind != JsonValueKind.Array) throw Fail(indexName, "\"pages\" must be an array of page names");
        var pages = new AtlasPage[list.GetArrayLength()];
        int index = 0;
        foreach (JsonElement entry in list.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.String) throw Fail(indexName, $"page {index} is not a name");
            string pageName = entry.GetString()!;
            if (!source.Exists(pageName)) throw Fail(indexName, $"page {index} \"{pageName}\" is missing");
            pages[index] = LoadPage(source, device, indexName, pageName, index);
            index++;
        }
        return pages;
    }

    private static AtlasPage LoadPage(IAssetSource source, GraphicsDevice? device, string indexName, string pageName, int index)
    {
        using Stream stream = source.Open(pageName);
        try
        {
            if (device is null)
            {
                // Only the image's dimensions are needed here, and FromStream gives null for data
                // it does not recognise as an image.
                ImageInfo? info = ImageInfo.FromStream(stream) ?? throw Fail(indexName, $"page {index} \"{pageName}\" is not an image");
                return new AtlasPage(pageName, index, new Point(info.Value.Width, info.Value.Height), null);
            }
            Texture2D texture = TextureLoader.LoadPremultiplied(device, stream);
            return new AtlasPage(pageName, index, new Point(texture.Width, texture.Height), texture);
        }
        catch (Exception exception) when (exception is not InvalidDataException)
        {
            // Decoder and upload errors are wrapped to name the index and page, with the cause
            // kept as inner exception. The filter lets InvalidDataException through, so the
            // failure thrown above is not wrapped twice.
            throw new InvalidDataException($"{indexName}: page {index} \"{pageName}\" cannot be read: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Repeats the region and border limits of the Sprite constructor so that a bad entry is
    /// reported as InvalidDataException with the index name; keep the two sets of checks in step.
    /// </summary>
    private static Sprite ReadSprite(string indexName, JsonProperty entry, AtlasPage[] pages, float atlasPixelsPerUnit)
    {
        string name = entry.Name;
        JsonElement value = entry.Value;
        if (value.ValueKind != JsonValueKind.Object) throw Fail(indexName, $"sprite \"{name}\" is not an object");
        int pageIndex = ReadInt(indexName, name, value, "page");
        // Page numbers start at 0: with 2 pages, only 0 and 1 pass.
        if (pageIndex < 0 || pageIndex >= pages.Length) throw Fail(indexName, $"sprite \"{name}\" names page {pageIndex}, but there are {pages.Length} pages");
        AtlasPage page = pages[pageIndex];
        var region = new Rectangle(ReadInt(indexName, name, value, "x"), ReadInt(indexName, name, value, "y"), ReadInt(indexName, name, value, "w"), ReadInt(indexName, name, value, "h"));
        if (region.Width <= 0 || region.Height <= 0) throw Fail(indexName, $"sprite \"{name}\" has an empty region {region.Width}×{region.Height}");
        // Right and Bottom are exclusive edges. On a page 512 wide, x 384 with w 128 ends at 512
        // and fits, while x 385 ends at 513 and fails.
        if (region.X < 0 || region.Y < 0 || region.Right > page.Size.X || region.Bottom > page.Size.Y)
        {
            throw Fail(indexName, $"sprite \"{name}\" region ({region.X}, {region.Y}, {region.Width}×{region.Height}) lies outside page {pageIndex} \"{page.Name}\" ({page.Size.X}×{page.Size.Y})");
        }
        // The pivot defaults to the centre and is not limited to 0–1, so it may lie outside the
        // region.
        Vector2 pivot = new(0.5f);
        if (value.TryGetProperty("pivot", out JsonElement pivotValue))
        {
            float[] numbers = ReadNumbers(indexName, name, "pivot", pivotValue, 2);
            pivot = new Vector2(numbers[0], numbers[1]);
        }
        SpriteBorder border = default;
        if (value.TryGetProperty("border", out JsonElement borderValue))
        {
            float[] numbers = ReadNumbers(indexName, name, "border", borderValue, 4);
            // The index order is left, bottom, right, top. The cast drops fractions, so 3.9
            // becomes 3 before the check below.
            border = new SpriteBorder((int)numbers[0], (int)numbers[1], (int)numbers[2], (int)numbers[3]);
            // Opposite edges may meet but not overlap: a region 64 wide accepts 32 + 32 and
            // refuses 32 + 33.
            if (border.Left < 0 || border.Bottom < 0 || border.Right < 0 || border.Top < 0 || border.Left + border.Right > region.Width || border.Bottom + border.Top > region.Height)
            {
                throw Fail(indexName, $"sprite \"{name}\" border [{border.Left}, {border.Bottom}, {border.Right}, {border.Top}] does not fit its {region.Width}×{region.Height} region");
            }
        }
        float pixelsPerUnit = value.TryGetProperty("pixelsPerUnit", out JsonElement ppu) ? ReadPositive(indexName, $"sprite \"{name}\" pixelsPerUnit", ppu) : atlasPixelsPerUnit;
        return new Sprite(name, page, region, pivot, pixelsPerUnit, border);
    }

    private static int ReadInt(string indexName, string sprite, JsonElement value, string field)
    {
        // The kind is tested first because TryGetInt32 throws on anything but a number; it returns
        // false for 1.5 or a value beyond the int range.
        if (!value.TryGetProperty(field, out JsonElement number) || number.ValueKind != JsonValueKind.Number || !number.TryGetInt32(out int result))
        {
            throw Fail(indexName, $"sprite \"{sprite}\" needs a whole number \"{field}\"");
        }
        return result;
    }

    private static float[] ReadNumbers(string indexName, string sprite, string field, JsonElement value, int count)
    {
        // Requiring the exact length lets callers index the result without checking it again.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count) throw Fail(indexName, $"sprite \"{sprite}\" \"{field}\" must be {count} numbers");
        var numbers = new float[count];
        int i = 0;
        foreach (JsonElement item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Fail(indexName, $"sprite \"{sprite}\" \"{field}\" must be {count} numbers");
            numbers[i++] = item.GetSingle();
        }
        return numbers;
    }

    private static float ReadPositive(string indexName, string what, JsonElement value)
    {
        // Zero is refused too, because sprite sizes are divided by this value. GetSingle runs only
        // once the kind is known to be a number, as it throws otherwise.
        if (value.ValueKind != JsonValueKind.Number || value.GetSingle() <= 0) throw Fail(indexName, $"{what} must be a positive number");
        return value.GetSingle();
    }

    private static JsonDocument ParseJson(string indexName, Stream stream)
    {
        try
        {
            // Comments and trailing commas are accepted, which strict JSON forbids. The caller
            // owns the returned document and must dispose it.
            return JsonDocument.Parse(stream, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{indexName}: not valid JSON: {exception.Message}", exception);
        }
    }

    /// <summary>
    /// Returns the exception rather than throwing it, so callers write "throw Fail(...)" and the
    /// compiler knows that the path ends there.
    /// </summary>
    private static InvalidDataException Fail(string indexName, string message) => new($"{indexName}: {message}");
}
