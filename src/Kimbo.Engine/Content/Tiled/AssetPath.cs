namespace Kimbo.Engine.Content.Tiled;

/// <summary>Resolves paths written in a map or tile set against the asset that holds them, inside the asset source.</summary>
public static class AssetPath
{
    /// <summary>
    /// The asset name of <paramref name="relative"/> as written in <paramref name="fromAsset"/>
    /// ("levels/level-1.tmj" + "tilesets/ground.tsj" → "levels/tilesets/ground.tsj"); null when it leaves the source.
    /// </summary>
    public static string? Resolve(string fromAsset, string relative)
    {
        if (string.IsNullOrEmpty(relative) || relative.StartsWith('/') || relative.Contains('\\') || relative.Contains(':')) return null;
        var parts = new List<string>(fromAsset.Split('/'));
        parts.RemoveAt(parts.Count - 1);
        foreach (string part in relative.Split('/'))
        {
            if (part.Length == 0 || part == ".") continue;
            if (part == "..")
            {
                if (parts.Count == 0) return null;
                parts.RemoveAt(parts.Count - 1);
                continue;
            }
            parts.Add(part);
        }
        return parts.Count == 0 ? null : string.Join('/', parts);
    }
}
