/*
 * Serves assets from files below one root folder, with the path relative to that root as the asset
 * name. Lookups go through TryResolve, which turns a name into a full path and rejects one outside
 * the root.
 */
namespace Kimbo.Engine.Content;

/// <summary>Assets read from a folder (tools, tests and the content gallery); names cannot leave the folder.</summary>
public sealed class FolderAssetSource : IAssetSource
{
    private readonly string m_root;

    /// <summary>Serves the files below <paramref name="root"/>.</summary>
    public FolderAssetSource(string root)
    {
        m_root = Path.GetFullPath(root);
        if (!Directory.Exists(m_root)) throw new DirectoryNotFoundException($"asset folder \"{root}\" does not exist");
    }

    /// <inheritdoc />
    public bool Exists(string name) => TryResolve(name, out string path) && File.Exists(path);

    /// <inheritdoc />
    public Stream Open(string name)
    {
        if (!TryResolve(name, out string path) || !File.Exists(path)) throw new FileNotFoundException($"no asset named \"{name}\"");
        return File.OpenRead(path);
    }

    /// <inheritdoc />
    public IReadOnlyList<string> List(string prefix)
    {
        var names = new List<string>();
        foreach (string file in Directory.EnumerateFiles(m_root, "*", SearchOption.AllDirectories))
        {
            // Names use forward slashes on every platform, so a prefix such as "levels/" also
            // matches on Windows.
            string name = Path.GetRelativePath(m_root, file).Replace('\\', '/');
            if (name.StartsWith(prefix, StringComparison.Ordinal)) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private bool TryResolve(string name, out string path)
    {
        // Combine drops the root when the name is itself rooted, and GetFullPath folds "..", so
        // the prefix test below sees the final path.
        path = Path.GetFullPath(Path.Combine(m_root, name));
        return path.StartsWith(m_root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
