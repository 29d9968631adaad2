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

    /// <summary>Releases the glyph textures.</summary>
    public void Dispose()
    {
        foreach (FontSystem system in m_fonts.Values) system.Dispose();
        m_fonts.Clear();
    }
}
