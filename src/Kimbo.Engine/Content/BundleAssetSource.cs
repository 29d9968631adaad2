using System.IO.Compression;

namespace Kimbo.Engine.Content;

/// <summary>
/// The assets of the decrypted content bundle, held in memory. Every entry is unpacked and checked
/// against its checksum when the bundle opens, so a damaged bundle fails at once and never half-way
/// through a level. Names are looked up only inside the bundle.
/// </summary>
public sealed class BundleAssetSource : IAssetSource
{
    private readonly Dictionary<string, byte[]> m_assets;
    private readonly List<string> m_names;

    private BundleAssetSource(Dictionary<string, byte[]> assets)
    {
        m_assets = assets;
        m_names = new List<string>(assets.Keys);
        m_names.Sort(StringComparer.Ordinal);
        foreach (byte[] data in assets.Values) TotalBytes += data.Length;
    }

    /// <summary>Every asset name in ordinal order.</summary>
    public IReadOnlyList<string> Names => m_names;

    /// <summary>Total unpacked bytes.</summary>
    public long TotalBytes { get; }

    /// <summary>Decrypts and opens an encrypted bundle.</summary>
    public static BundleAssetSource Open(ReadOnlySpan<byte> encrypted, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv) =>
        FromArchive(BundleCipher.Decrypt(encrypted, key, iv));

    /// <summary>Opens decrypted bundle bytes (a zip, possibly followed by the zero fill).</summary>
    public static BundleAssetSource FromArchive(byte[] plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        int length = BundleArchive.ArchiveLength(plain);
        if (length < 0)
        {
            throw new ContentBundleException(BundleFault.NotAnArchive,
                "the decrypted content bundle is not an archive: the key or IV does not match the bundle, or the bundle is damaged");
        }
        if (!BundleArchive.HasValidDigest(plain, length))
        {
            throw new ContentBundleException(BundleFault.Damaged, "the content bundle is damaged (altered after it was built): its checksum does not match");
        }
        try
        {
            using var stream = new MemoryStream(plain, 0, length, writable: false);
            using var zip = new ZipArchive(stream, ZipArchiveMode.Read);
            return new BundleAssetSource(ReadEntries(zip));
        }
        catch (Exception exception) when (exception is InvalidDataException or IOException or ArgumentException or NotSupportedException)
        {
            throw new ContentBundleException(BundleFault.Damaged, $"the content bundle is damaged (altered after it was built): {exception.Message}", exception);
        }
    }

    /// <inheritdoc />
    public bool Exists(string name) => m_assets.ContainsKey(name);

    /// <inheritdoc />
    public Stream Open(string name)
    {
        if (!m_assets.TryGetValue(name, out byte[]? data)) throw new FileNotFoundException($"the content bundle has no asset named \"{name}\"");
        return new MemoryStream(data, writable: false);
    }

    /// <summary>The bytes of an asset (shared: do not change them).</summary>
    public ReadOnlyMemory<byte> Read(string name)
    {
        if (!m_assets.TryGetValue(name, out byte[]? data)) throw new FileNotFoundException($"the content bundle has no asset named \"{name}\"");
        return data;
    }

    /// <inheritdoc />
    public IReadOnlyList<string> List(string prefix)
    {
        var names = new List<string>();
        for (int i = 0; i < m_names.Count; i++)
        {
            if (m_names[i].StartsWith(prefix, StringComparison.Ordinal)) names.Add(m_names[i]);
        }
        return names;
    }

    private static Dictionary<string, byte[]> ReadEntries(ZipArchive zip)
    {
        var assets = new Dictionary<string, byte[]>(zip.Entries.Count, StringComparer.Ordinal);
        foreach (ZipArchiveEntry entry in zip.Entries)
        {
            if (!BundleArchive.IsValidName(entry.FullName)) throw new InvalidDataException($"an entry has the invalid name \"{entry.FullName}\"");
            var data = new byte[entry.Length];
            using (Stream input = entry.Open()) input.ReadExactly(data);
            if (Crc32.Compute(data) != entry.Crc32) throw new InvalidDataException($"\"{entry.FullName}\" fails its checksum");
            if (!assets.TryAdd(entry.FullName, data)) throw new InvalidDataException($"\"{entry.FullName}\" appears twice");
        }
        return assets;
    }
}
