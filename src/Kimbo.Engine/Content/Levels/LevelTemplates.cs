using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Content.Levels;

/// <summary>Registers a "level-NAME" template for every map "levels/level-NAME.tmj" of an asset source.</summary>
public static class LevelTemplates
{
    /// <summary>Where maps live in the content.</summary>
    public const string Folder = "levels/";

    /// <summary>The file name extension of maps.</summary>
    public const string Extension = ".tmj";

    /// <summary>The asset name of a level's map.</summary>
    public static string MapAsset(string levelName) => $"{Folder}{LevelBuilder.TemplateName(levelName)}{Extension}";

    /// <summary>The level names of every map in <paramref name="source"/>, in ordinal order.</summary>
    public static IReadOnlyList<string> LevelNames(IAssetSource source)
    {
        var names = new List<string>();
        foreach (string asset in source.List(Folder + "level-"))
        {
            if (asset.EndsWith(Extension, StringComparison.Ordinal) && asset.IndexOf('/', Folder.Length) < 0)
            {
                names.Add(asset[(Folder.Length + "level-".Length)..^Extension.Length]);
            }
        }
        return names;
    }

    /// <summary>
    /// Registers one template per map in <paramref name="options"/>' registry; each map is read once, on first use,
    /// and every build makes a fresh tree. Returns the level names.
    /// </summary>
    public static IReadOnlyList<string> Register(IAssetSource source, LevelBuildOptions options)
    {
        ArgumentNullException.ThrowIfNull(source);
        var builder = new LevelBuilder(options);
        IReadOnlyList<string> names = LevelNames(source);
        foreach (string name in names)
        {
            string level = name;
            TiledMap? map = null;
            options.Templates.Register(LevelBuilder.TemplateName(level), () =>
            {
                map ??= TiledMapReader.Read(source, MapAsset(level));
                return builder.Build(map, level);
            });
        }
        return names;
    }
}
