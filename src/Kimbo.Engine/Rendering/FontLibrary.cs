using FontStashSharp;
using Kimbo.Engine.Content;

namespace Kimbo.Engine.Rendering;

/// <summary>
/// Fonts by name, read from TTF (or OTF) files: "fonts/Comfortaa-Bold.ttf" is the font "Comfortaa-Bold".
/// Glyphs are rasterised on first use at each size; measuring works without a graphics device.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    /// <summary>The folder fonts are read from in the content.</summary>
    public const string FontFolder = "fonts/";

    private readonly Dictionary<string, FontSystem> m_fonts = new(StringComparer.Ordinal);

    /// <summary>The library texts use when they are given none (set once at start-up).</summary>
    public static FontLibrary? Shared { get; set; }

    /// <summary>Every font name.</summary>
    public IReadOnlyCollection<string> Names => m_fonts.Keys;

    /// <summary>The first font added: used when a text names no font.</summary>
    public string? DefaultFont { get; private set; }

    /// <summary>Reads every font file below <paramref name="folder"/> of <paramref name="source"/>.</summary>
    public static FontLibrary Load(IAssetSource source, string folder = FontFolder)
    {
        ArgumentNullException.ThrowIfNull(source);
        var library = new FontLibrary();
        IReadOnlyList<string> names = source.List(folder);
        for (int i = 0; i < names.Count; i++)
        {
            string assetName = names[i];
            string extension = Path.GetExtension(assetName);
            if (!extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) && !extension.Equals(".otf", StringComparison.OrdinalIgnoreCase)) continue;
            using Stream stream = source.Open(assetName);
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            string fontName = Path.ChangeExtension(assetName[folder.Length..], null);
            library.Add(fontName, memory.ToArray(), assetName);
        }
        return library;
    }

    /// <summary>Adds a font from its file bytes under <paramref name="name"/>.</summary>
    public void Add(string name, byte[] fontData, string? origin = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(fontData);
        if (m_fonts.ContainsKey(name)) throw new ArgumentException($"font \"{name}\" is already in the library", nameof(name));
        // The rasteriser reads fonts with unchecked pointers: a damaged file must be refused before it gets there.
        if (!HasFontTables(fontData)) throw new InvalidDataException($"font \"{origin ?? name}\" is not a TrueType or OpenType file");
        var system = new FontSystem(new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 });
        try
        {
            system.AddFont(fontData);
        }
        catch (Exception exception)
        {
            system.Dispose();
            throw new InvalidDataException($"font \"{origin ?? name}\" cannot be read: {exception.Message}", exception);
        }
        m_fonts[name] = system;
        DefaultFont ??= name;
    }

    /// <summary>True when a font of this name is in the library.</summary>
    public bool Contains(string name) => m_fonts.ContainsKey(name);

    /// <summary>The font <paramref name="name"/> at <paramref name="size"/> pixels; null or empty gives the default font.</summary>
    public SpriteFontBase Get(string? name, float size)
    {
        if (!(size > 0f)) throw new ArgumentOutOfRangeException(nameof(size), size, $"font size for \"{name}\" must be positive");
        return GetSystem(name).GetFont(size);
    }

    /// <summary>The glyph cache of a font by name; null or empty gives the default font.</summary>
    public FontSystem GetSystem(string? name)
    {
        string resolved = string.IsNullOrEmpty(name) ? DefaultFont ?? throw new InvalidOperationException("the font library is empty") : name;
        if (m_fonts.TryGetValue(resolved, out FontSystem? system)) return system;
        throw new KeyNotFoundException($"no font \"{resolved}\" (known: {string.Join(", ", m_fonts.Keys)})");
    }

    /// <summary>True when the bytes start like a font file and its table directory stays inside the file.</summary>
    private static bool HasFontTables(byte[] data)
    {
        if (data.Length < 12) return false;
        uint tag = ReadUInt32(data, 0);
        if (tag is not (0x00010000 or 0x74727565 or 0x4F54544F)) return false; // 1.0, "true", "OTTO"
        int tableCount = data[4] << 8 | data[5];
        if (tableCount == 0 || 12 + tableCount * 16 > data.Length) return false;
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            long end = (long)ReadUInt32(data, record + 8) + ReadUInt32(data, record + 12);
            if (end > data.Length) return false;
        }
        return true;
    }

    private static uint ReadUInt32(byte[] data, int offset) => (uint)(data[offset] << 24 | data[offset + 1] << 16 | data[offset + 2] << 8 | data[offset + 3]);

    /// <summary>Releases the glyph textures.</summary>
    public void Dispose()
    {
        foreach (FontSystem system in m_fonts.Values) system.Dispose();
        m_fonts.Clear();
    }
}
