/*
 * Validates the maps under levels/ and adds them to the bundle's assets. CheckAndCopy reads each
 * map through TiledMapReader, which reports structural faults as exceptions, and CheckTiles then
 * walks the layers to see that each used tile resolves to a sprite the art step knows. The sprite
 * names must therefore be complete before this runs.
 */
using Kimbo.Engine.Content;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;

namespace Kimbo.ContentBuilder;

/// <summary>Reads every map and tile set of levels/ and checks what can be checked without the game: structure, tile sets, tile sprites.</summary>
internal static class MapChecker
{
    /// <summary>Checks the maps and copies levels/*.tmj and *.tsj into <paramref name="assets"/>; returns the number of maps.</summary>
    public static int CheckAndCopy(string content, HashSet<string> sprites, Dictionary<string, byte[]> assets, ContentProblems problems)
    {
        string folder = Path.Combine(content, "levels");
        if (!Directory.Exists(folder)) return 0;
        var source = new FolderAssetSource(content);
        int maps = 0;
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            string relative = BundleBuilder.Relative(content, file);
            string extension = Path.GetExtension(file);
            if (extension == ".tsj")
            {
                assets[relative] = File.ReadAllBytes(file);
                continue;
            }
            // Files of other types are passed over without a fault.
            if (extension != ".tmj") continue;
            // Maps must lie directly in levels/: levels/old/level-a.tmj is reported although its
            // file name fits.
            if (!Path.GetFileName(file).StartsWith("level-", StringComparison.Ordinal) || Path.GetDirectoryName(relative) != "levels")
            {
                problems.Add(relative, "maps are named levels/level-NAME.tmj");
                continue;
            }
            try
            {
                TiledMap map = TiledMapReader.Read(source, relative);
                CheckTiles(map, map.Layers, sprites, relative, problems);
                // Reached only when the map could be read. Unknown tiles do not prevent the copy,
                // but their recorded faults stop the bundle.
                assets[relative] = File.ReadAllBytes(file);
                maps++;
            }
            catch (MapFormatException exception)
            {
                // ContentProblems.Add puts the file name in front, so a message that already
                // starts with it is shortened to avoid naming it twice.
                problems.Add(relative, exception.Message.StartsWith(relative + ": ", StringComparison.Ordinal) ? exception.Message[(relative.Length + 2)..] : exception.Message);
            }
        }
        return maps;
    }

    private static void CheckTiles(TiledMap map, IReadOnlyList<TiledLayer> layers, HashSet<string> sprites, string relative, ContentProblems problems)
    {
        // Reports each tile once per call, not once per cell. A group layer is handled by a call
        // of its own, so the same bad tile may be reported again for a layer inside a group.
        var reported = new HashSet<uint>();
        foreach (TiledLayer layer in layers)
        {
            if (layer is TiledGroupLayer group) CheckTiles(map, group.Layers, sprites, relative, problems);
            IEnumerable<uint> gids = layer switch
            {
                TiledTileLayer tiles => tiles.Data,
                TiledObjectLayer objects => objects.Objects.Where(o => o.Gid != 0).Select(o => o.Gid),
                _ => [],
            };
            foreach (uint gid in gids)
            {
                // A gid carries flags in some of its bits; clearing them makes a flagged and a
                // plain use of one tile count as the same id. Zero marks an empty cell.
                uint id = gid & ~TiledMap.FlagMask;
                if (id == 0 || !reported.Add(id)) continue;
                string? sprite = MapSprites.SpriteOf(map, id);
                if (sprite is null) problems.Add(relative, $"layer \"{layer.Name}\" uses tile {id}, which no tile set holds");
                else if (!sprites.Contains(sprite)) problems.Add(relative, $"layer \"{layer.Name}\" tile {id} shows the sprite \"{sprite}\", which content/art does not have");
            }
        }
    }
}
