namespace Kimbo.Engine.Content;

/// <summary>
/// Where assets come from, by name ("art/atlas-0.png", "rigs/ball.json"). At run time this is the
/// content bundle; tools and tests may read a folder. Names are paths inside the source, never on disk.
/// </summary>
public interface IAssetSource
{
    /// <summary>True when an asset of this name exists.</summary>
    bool Exists(string name);

    /// <summary>Opens an asset for reading; an unknown name is an error that names it.</summary>
    Stream Open(string name);

    /// <summary>The names of every asset whose name starts with <paramref name="prefix"/>, in ordinal order.</summary>
    IReadOnlyList<string> List(string prefix);
}
