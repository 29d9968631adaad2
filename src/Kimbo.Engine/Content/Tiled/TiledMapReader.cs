/*
 * Turns Tiled JSON into a tree of plain map objects. The public methods parse a stream into a
 * JsonDocument and hand its root to a Context, which walks the elements and copies what it needs,
 * so the result does not depend on the document after it is disposed. A Context holds the asset
 * name, used in error texts and to resolve relative paths, and the source that serves external
 * tile sets. An external tile set gets a Context of its own, while group layers recurse within the
 * same one. Unsupported features are refused with a MapFormatException that names the asset.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.IO.Compression;
using System.Text.Json;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Tiled;

/// <summary>
/// Reads Tiled JSON maps (.tmj) and tile sets (.tsj) as the editor writes them (1.8 and later): orthogonal,
/// finite maps; tile, object, image and group layers; every custom property type. External tile sets are
/// read from the same asset source, never from the file system.
/// </summary>
public static class TiledMapReader
{
    /// <summary>Reads the map <paramref name="asset"/> and its external tile sets from <paramref name="source"/>.</summary>
    public static TiledMap Read(IAssetSource source, string asset)
    {
        ArgumentNullException.ThrowIfNull(source);
        // Checked before opening, so a missing map is reported as a map error that names the
        // asset.
        if (!source.Exists(asset)) throw new MapFormatException($"{asset}: no such map in the content");
        using Stream stream = source.Open(asset);
        // The stream can be closed on return because the map is fully built by then.
        return Read(stream, asset, source);
    }

    /// <summary>Reads a map from <paramref name="stream"/>; <paramref name="source"/> serves its external tile sets.</summary>
    public static TiledMap Read(Stream stream, string asset, IAssetSource? source)
    {
        // Declared outside the try so that only parsing is covered by the catch; errors raised
        // while building the map pass through as they are.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(stream, new JsonDocumentOptions { AllowTrailingCommas = false });
        }
        catch (JsonException exception)
        {
            throw new MapFormatException($"{asset}: not valid JSON ({exception.Message})", exception);
        }
        // The JsonElements read below are views into this document and stop working once it is
        // disposed, so ReadMap must finish, with its lists filled, inside this block. A lazy
        // sequence returned from the reader would break here.
        using (document)
        {
            var reader = new Context(asset, source);
            return reader.ReadMap(document.RootElement);
        }
    }

    /// <summary>Reads an external tile set file.</summary>
    public static TiledTileset ReadTileset(IAssetSource source, string asset, int firstGid)
    {
        // Unlike a map's "tilesets" entry, the tile set file does not supply the first global id,
        // so the caller passes it in.
        if (!source.Exists(asset)) throw new MapFormatException($"{asset}: no such tile set in the content");
        using Stream stream = source.Open(asset);
        using JsonDocument document = ParseOrThrow(stream, asset);
        return new Context(asset, source).ReadTilesetBody(document.RootElement, firstGid, asset);
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it, after it has finished reading the
    /// elements.
    /// </summary>
    private static JsonDocument ParseOrThrow(Stream stream, string asset)
    {
        try
        {
            return JsonDocument.Parse(stream);
        }
        catch (JsonException exception)
        {
            throw new MapFormatException($"{asset}: not valid JSON ({exception.Message})", exception);
        }
    }

    /// <summary>
    /// State for reading one asset. The asset name must be that of the file being parsed: it
    /// prefixes error messages and is the base for relative tile set paths. A null source still
    /// allows embedded tile sets, but an external one is then reported as not found.
    /// </summary>
    private sealed class Context(string asset, IAssetSource? source)
    {
        public TiledMap ReadMap(JsonElement map)
        {
            // A map without an orientation is taken as orthogonal. This check and the next come
            // before anything else is read, so an unsupported map fails with its real cause and
            // not with a later error about its layers.
            string orientation = String(map, "orientation", "orthogonal");
            if (orientation != "orthogonal") Fail($"orientation \"{orientation}\" is not supported (only orthogonal maps)");
            if (Bool(map, "infinite", false)) Fail("infinite maps are not supported: turn \"Infinite\" off in the map properties");
            // The four sizes have no fallback, so a map lacking one is refused. A missing
            // background colour gives null, and missing properties, tile sets or layers give empty
            // lists.
            return new TiledMap
            {
                Asset = asset,
                Width = Int(map, "width"),
                Height = Int(map, "height"),
                TileWidth = Int(map, "tilewidth"),
                TileHeight = Int(map, "tileheight"),
                BackgroundColor = map.TryGetProperty("backgroundcolor", out JsonElement background) ? ParseColor(background.GetString(), "backgroundcolor") : null,
                Properties = ReadProperties(map, "map"),
                Tilesets = ReadTilesets(map),
                Layers = ReadLayers(map, "map"),
            };
        }

        /// <summary>
        /// Shared by embedded and external tile sets, which have the same body. The argument "from"
        /// becomes SourceAsset, the base for the image path, which is kept as written and not
        /// resolved here.
        /// </summary>
        public TiledTileset ReadTilesetBody(JsonElement tileset, int firstGid, string from)
        {
            // Holds just the tiles listed under "tiles", not one entry per tile in the sheet, so a
            // lookup by id must allow for a miss.
            var tiles = new Dictionary<int, TiledTile>();
            if (tileset.TryGetProperty("tiles", out JsonElement tileArray))
            {
                foreach (JsonElement tile in tileArray.EnumerateArray())
                {
                    int id = Int(tile, "id");
                    // Assigning through the indexer means a repeated id replaces the earlier entry
                    // instead of throwing.
                    tiles[id] = new TiledTile
                    {
                        Id = id,
                        Image = String(tile, "image", ""),
                        Class = ClassOf(tile),
                        Properties = ReadProperties(tile, $"tile {id} of tile set \"{String(tileset, "name", "")}\""),
                    };
                }
            }
            return new TiledTileset
            {
                FirstGid = firstGid,
                Name = String(tileset, "name", ""),
                SourceAsset = from,
                TileWidth = Int(tileset, "tilewidth"),
                TileHeight = Int(tileset, "tileheight"),
                TileCount = Int(tileset, "tilecount", 0),
                Image = String(tileset, "image", ""),
                Tiles = tiles,
            };
        }

        private List<TiledTileset> ReadTilesets(JsonElement map)
        {
            var tilesets = new List<TiledTileset>();
            if (!map.TryGetProperty("tilesets", out JsonElement array)) return tilesets;
            foreach (JsonElement entry in array.EnumerateArray())
            {
                // The first global id belongs to the map's use of the set, so it is read from the
                // map entry in both the embedded and the external case.
                int firstGid = Int(entry, "firstgid");
                if (!entry.TryGetProperty("source", out JsonElement sourceElement))
                {
                    // With no "source" the entry itself is the tile set body, and the map is its
                    // source asset.
                    tilesets.Add(ReadTilesetBody(entry, firstGid, asset));
                    continue;
                }
                string path = sourceElement.GetString() ?? "";
                // Only the extension is tested, ignoring case: "Trees.TSJ" passes, while
                // "trees.tsx", Tiled's XML format, stops here with advice instead of failing later
                // as bad JSON.
                if (!path.EndsWith(".tsj", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                {
                    Fail($"tile set \"{path}\" must be saved as JSON (.tsj)");
                }
                // The path is relative to the map that names it, so it is resolved against the
                // map's asset name. A null result is reported as lying outside the content folder.
                string? resolved = AssetPath.Resolve(asset, path);
                if (resolved is null) Fail($"tile set \"{path}\" lies outside the content folder");
                if (source is null || !source.Exists(resolved!)) Fail($"tile set \"{path}\" not found (looked for {resolved})");
                using Stream stream = source!.Open(resolved!);
                using JsonDocument document = ParseOrThrow(stream, resolved!);
                // The new Context makes errors inside the tile set name that file and not the map,
                // and passing the resolved name as the source asset keeps its image path relative
                // to the right file.
                tilesets.Add(new Context(resolved!, source).ReadTilesetBody(document.RootElement, firstGid, resolved!));
            }
            // Ascending order lets a global id be matched to the last set whose FirstGid is not
            // above it: with sets starting at 1 and 101, id 150 belongs to the second, as its tile
            // 49.
            tilesets.Sort(static (a, b) => a.FirstGid.CompareTo(b.FirstGid));
            return tilesets;
        }

        /// <summary>
        /// Keeps the order of the file. It calls ReadLayer, which calls back here for a group, so
        /// nesting in the JSON becomes nesting in the result.
        /// </summary>
        private List<TiledLayer> ReadLayers(JsonElement owner, string where)
        {
            var layers = new List<TiledLayer>();
            if (!owner.TryGetProperty("layers", out JsonElement array)) return layers;
            foreach (JsonElement layer in array.EnumerateArray()) layers.Add(ReadLayer(layer));
            return layers;
        }

        /// <summary>
        /// Reads the fields shared by the layer kinds first, then picks the result type from
        /// "type". Visibility, opacity and offset are the layer's own values; those of an enclosing
        /// group are not combined into them.
        /// </summary>
        private TiledLayer ReadLayer(JsonElement layer)
        {
            string type = String(layer, "type", "");
            string name = String(layer, "name", "");
            string where = $"layer \"{name}\"";
            int id = Int(layer, "id", 0);
            string layerClass = ClassOf(layer);
            bool visible = Bool(layer, "visible", true);
            float opacity = Float(layer, "opacity", 1f);
            var offset = new Vector2(Float(layer, "offsetx", 0f), Float(layer, "offsety", 0f));
            IReadOnlyList<TiledProperty> properties = ReadProperties(layer, where);
            switch (type)
            {
                case "tilelayer":
                    return new TiledTileLayer
                    {
                        Id = id, Name = name, Class = layerClass, Visible = visible, Opacity = opacity, Offset = offset, Properties = properties,
                        Width = Int(layer, "width"), Height = Int(layer, "height"), Data = ReadTileData(layer, where),
                    };
                // An object layer without "objects" is valid and gives an empty list.
                case "objectgroup":
                    var objects = new List<TiledObject>();
                    if (layer.TryGetProperty("objects", out JsonElement array))
                    {
                        foreach (JsonElement item in array.EnumerateArray()) objects.Add(ReadObject(item, name));
                    }
                    return new TiledObjectLayer { Id = id, Name = name, Class = layerClass, Visible = visible, Opacity = opacity, Offset = offset, Properties = properties, Objects = objects };
                case "imagelayer":
                    return new TiledImageLayer { Id = id, Name = name, Class = layerClass, Visible = visible, Opacity = opacity, Offset = offset, Properties = properties, Image = String(layer, "image", "") };
                case "group":
                    return new TiledGroupLayer { Id = id, Name = name, Class = layerClass, Visible = visible, Opacity = opacity, Offset = offset, Properties = properties, Layers = ReadLayers(layer, where) };
                default:
                    Fail($"{where} has the unknown type \"{type}\"");
                    // Not reached, since Fail throws, but the compiler cannot tell that from its
                    // signature and needs a return here.
                    return null!;
            }
        }

        /// <summary>
        /// Tile data comes either as a JSON array of numbers or as a base64 string that may be
        /// compressed. Both end as global ids with their flip flags still in the high bits; nothing
        /// is masked off here.
        /// </summary>
        private List<uint> ReadTileData(JsonElement layer, string where)
        {
            if (!layer.TryGetProperty("data", out JsonElement data)) Fail($"{where} has no tile data");
            var gids = new List<uint>();
            if (data.ValueKind == JsonValueKind.Array)
            {
                // The ids must be read as unsigned: tile 5 with the top flag bit set is
                // 2147483653, above the largest int.
                foreach (JsonElement gid in data.EnumerateArray()) gids.Add(gid.GetUInt32());
                return gids;
            }
            // Reached only when "data" is not an array. CSV data is written as an array in JSON
            // maps, so the fallback "csv" leads to the error below and base64 is the one encoding
            // accepted from here on.
            string encoding = String(layer, "encoding", "csv");
            if (encoding != "base64") Fail($"{where} has tile data in the unknown encoding \"{encoding}\"");
            byte[] bytes = Decompress(Convert.FromBase64String(data.GetString() ?? ""), String(layer, "compression", ""), where);
            // Four bytes make one id, lowest byte first: 05 00 00 80 becomes 0x80000005. The bound
            // keeps each read inside the array.
            for (int i = 0; i + 4 <= bytes.Length; i += 4) gids.Add(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i)));
            return gids;
        }

        private byte[] Decompress(byte[] bytes, string compression, string where)
        {
            // An empty name means uncompressed data, and the same array is handed back without a
            // copy.
            if (compression.Length == 0) return bytes;
            using var input = new MemoryStream(bytes);
            using Stream decoder = compression switch
            {
                "zlib" => new ZLibStream(input, CompressionMode.Decompress),
                "gzip" => new GZipStream(input, CompressionMode.Decompress),
                _ => throw new MapFormatException($"{asset}: {where} uses the unsupported compression \"{compression}\" (use CSV, zlib or gzip)"),
            };
            // The unpacked length is not known beforehand, so the output grows as the decoder is
            // drained.
            using var output = new MemoryStream();
            decoder.CopyTo(output);
            return output.ToArray();
        }

        private TiledObject ReadObject(JsonElement item, string layerName)
        {
            int id = Int(item, "id");
            string where = $"object {id} (layer \"{layerName}\")";
            // An instance stores a reference to its template and only the values that differ from
            // it, so reading it alone would silently fill the rest with defaults.
            if (item.TryGetProperty("template", out _)) Fail($"{where} is an object template instance: detach it (Tiled: Detach Template) before saving");
            TiledObjectShape shape = TiledObjectShape.Rectangle;
            IReadOnlyList<Vector2> points = [];
            uint gid = item.TryGetProperty("gid", out JsonElement gidElement) ? gidElement.GetUInt32() : 0u;
            // The first marker found decides the shape, so the order matters: a non-zero gid wins
            // over the rest. A rectangle has no marker in the file and is what remains when none
            // matches. A flag written as false counts as absent.
            if (gid != 0) shape = TiledObjectShape.Tile;
            else if (Bool(item, "ellipse", false)) shape = TiledObjectShape.Ellipse;
            else if (Bool(item, "point", false)) shape = TiledObjectShape.Point;
            else if (item.TryGetProperty("polygon", out JsonElement polygon)) { shape = TiledObjectShape.Polygon; points = ReadPoints(polygon); }
            else if (item.TryGetProperty("polyline", out JsonElement polyline)) { shape = TiledObjectShape.Polyline; points = ReadPoints(polyline); }
            else if (item.TryGetProperty("text", out _)) shape = TiledObjectShape.Text;
            // Coordinates are kept as stored, so a tile object's position is not shifted to its
            // top-left corner and users of the map must allow for that.
            return new TiledObject
            {
                Id = id,
                Name = String(item, "name", ""),
                Class = ClassOf(item),
                Position = new Vector2(Float(item, "x", 0f), Float(item, "y", 0f)),
                Size = new Vector2(Float(item, "width", 0f), Float(item, "height", 0f)),
                Rotation = Float(item, "rotation", 0f),
                Visible = Bool(item, "visible", true),
                Shape = shape,
                Points = points,
                Gid = gid,
                Properties = ReadProperties(item, where),
            };
        }

        /// <summary>
        /// The points stay relative to the object's position; neither position nor rotation is
        /// applied.
        /// </summary>
        private static List<Vector2> ReadPoints(JsonElement array)
        {
            var points = new List<Vector2>();
            foreach (JsonElement point in array.EnumerateArray()) points.Add(new Vector2(point.GetProperty("x").GetSingle(), point.GetProperty("y").GetSingle()));
            return points;
        }

        /// <summary>
        /// Returns a list and not a dictionary, so the written order and any repeated names are
        /// kept. The argument "where" only serves error messages.
        /// </summary>
        private IReadOnlyList<TiledProperty> ReadProperties(JsonElement owner, string where)
        {
            if (!owner.TryGetProperty("properties", out JsonElement array)) return [];
            var properties = new List<TiledProperty>();
            foreach (JsonElement property in array.EnumerateArray())
            {
                string name = String(property, "name", "");
                // A property without a type is read as a string.
                string typeName = String(property, "type", "string");
                string propertyType = String(property, "propertytype", "");
                // The result of TryGetProperty is ignored on purpose: when "value" is missing, the
                // element is left with the kind Undefined, which ReadValue handles.
                property.TryGetProperty("value", out JsonElement value);
                TiledPropertyType type = typeName switch
                {
                    "string" => TiledPropertyType.String,
                    "int" => TiledPropertyType.Int,
                    "float" => TiledPropertyType.Float,
                    "bool" => TiledPropertyType.Bool,
                    "color" => TiledPropertyType.Color,
                    "file" => TiledPropertyType.File,
                    "object" => TiledPropertyType.Object,
                    "class" => TiledPropertyType.Class,
                    _ => throw new MapFormatException($"{asset}: {where} property \"{name}\" has the unknown type \"{typeName}\""),
                };
                properties.Add(new TiledProperty(name, type, propertyType, ReadValue(type, value, $"{where} property \"{name}\"")));
            }
            return properties;
        }

        /// <summary>
        /// The boxed type is part of the contract described on TiledProperty: an Int is a long but
        /// an Object id is an int, so unboxing to the wrong one throws. Changing a getter here
        /// breaks such casts.
        /// </summary>
        private object? ReadValue(TiledPropertyType type, JsonElement value, string where)
        {
            if (value.ValueKind == JsonValueKind.Undefined)
            {
                // A missing value becomes an empty class or object id 0, and null for the other
                // types, including String. A string property whose value is JSON null takes the
                // path below instead and becomes empty text.
                return type switch
                {
                    TiledPropertyType.Class => new TiledClassValue(new Dictionary<string, object?>()),
                    TiledPropertyType.Object => 0,
                    _ => null,
                };
            }
            try
            {
                return type switch
                {
                    TiledPropertyType.String or TiledPropertyType.File => value.GetString() ?? "",
                    TiledPropertyType.Int => value.GetInt64(),
                    TiledPropertyType.Float => value.GetDouble(),
                    TiledPropertyType.Bool => value.GetBoolean(),
                    TiledPropertyType.Color => ParseColor(value.GetString(), where),
                    TiledPropertyType.Object => value.GetInt32(),
                    _ => ReadClass(value),
                };
            }
            catch (Exception exception) when (exception is InvalidOperationException or FormatException)
            {
                // The JSON getters throw InvalidOperationException for the wrong kind, such as
                // text for an int, and FormatException for a number that does not fit, such as 1.5
                // for an int. Both become a map error naming the property.
                throw new MapFormatException($"{asset}: {where} has a value that is not a {type.ToString().ToLowerInvariant()}", exception);
            }
        }

        /// <summary>
        /// Members of a class value carry no type name, so their types are inferred from the JSON:
        /// a colour stays text and an object reference becomes a long. Names are case-sensitive,
        /// and a repeated name keeps its last value.
        /// </summary>
        private static TiledClassValue ReadClass(JsonElement value)
        {
            var members = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (JsonProperty member in value.EnumerateObject()) members[member.Name] = Untyped(member.Value);
            return new TiledClassValue(members);
        }

        /// <summary>
        /// Nested objects recurse through ReadClass; null and arrays give null. The cast to object
        /// stops the conditional from widening the long to a double, so 5 stays a long and 2.5
        /// becomes a double.
        /// </summary>
        private static object? Untyped(JsonElement value) => value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.Number => value.TryGetInt64(out long whole) ? (object)whole : value.GetDouble(),
            JsonValueKind.Object => ReadClass(value),
            _ => null,
        };

        /// <summary>
        /// Null or empty text means no colour was set and gives null, which is not an error.
        /// </summary>
        private Color? ParseColor(string? text, string where)
        {
            if (string.IsNullOrEmpty(text)) return null;
            string hex = text.TrimStart('#');
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint argb))
            {
                throw new MapFormatException($"{asset}: {where} has the colour \"{text}\" (expected #RRGGBB or #AARRGGBB)");
            }
            // Six digits carry no alpha, so it is set to opaque: "#FF8000" parses to 0x00FF8000,
            // becomes 0xFFFF8000 and gives red 255, green 128, blue 0, alpha 255. With eight
            // digits alpha comes first, while the Color constructor takes it last.
            if (hex.Length == 6) argb |= 0xFF000000;
            return new Color((byte)(argb >> 16), (byte)(argb >> 8), (byte)argb, (byte)(argb >> 24));
        }

        /// <summary>
        /// A "class" entry wins over "type", even when empty. Layers also use "type" for their
        /// kind, so those names are filtered out: an object of type "Door" has class "Door", while
        /// a layer of type "objectgroup" without a class has none.
        /// </summary>
        private static string ClassOf(JsonElement element) =>
            element.TryGetProperty("class", out JsonElement c) ? c.GetString() ?? ""
            : element.TryGetProperty("type", out JsonElement t) && t.ValueKind == JsonValueKind.String && !IsLayerType(t.GetString()) ? t.GetString() ?? ""
            : "";

        /// <summary>
        /// Must list the same names as the cases in ReadLayer; a kind added only there would show
        /// up as the layer's class.
        /// </summary>
        private static bool IsLayerType(string? type) => type is "tilelayer" or "objectgroup" or "imagelayer" or "group";

        /// <summary>
        /// Leaving out the fallback makes the entry required. A number such as 1.5, or one beyond
        /// the int range, counts like a missing entry: it gives the fallback, or an error when
        /// there is none.
        /// </summary>
        private int Int(JsonElement element, string name, int? fallback = null)
        {
            if (element.TryGetProperty(name, out JsonElement value) && value.TryGetInt32(out int result)) return result;
            if (fallback is null) Fail($"\"{name}\" is missing or not a whole number");
            return fallback!.Value;
        }

        /// <summary>
        /// An entry that is not a JSON number gives the fallback without an error, so the text "2"
        /// is not converted.
        /// </summary>
        private static float Float(JsonElement element, string name, float fallback) =>
            element.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Number ? value.GetSingle() : fallback;

        /// <summary>
        /// Only JSON true and false count; the number 1 or the text "true" gives the fallback.
        /// </summary>
        private static bool Bool(JsonElement element, string name, bool fallback) =>
            element.TryGetProperty(name, out JsonElement value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : fallback;

        /// <summary>
        /// Numbers are not turned into text; an entry of another kind, null included, gives the
        /// fallback.
        /// </summary>
        private static string String(JsonElement element, string name, string fallback) =>
            element.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? fallback : fallback;

        /// <summary>
        /// Always throws, but the compiler does not know it, which is why callers use the
        /// null-forgiving operator or an extra return after calling it. Where a value is needed in
        /// an expression, the exception is thrown directly instead.
        /// </summary>
        private void Fail(string message) => throw new MapFormatException($"{asset}: {message}");
    }
}
