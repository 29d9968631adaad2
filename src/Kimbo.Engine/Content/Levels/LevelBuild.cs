/*
 * Turns a parsed map into a tree of game objects. The constructor fixes the scale, then Run walks
 * the layers, creating objects and queuing property bindings, template placements and colliders
 * for later. The queues are worked through once the whole tree exists, so a property may refer to
 * an object that comes later in the map. Faults gather in m_problems and are thrown together at
 * checkpoints between the phases. The queues and ids are not cleared, so an instance serves one
 * Run.
 */
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Levels;

/// <summary>One run of <see cref="LevelBuilder"/> over one map: places everything, then binds properties, then adds colliders.</summary>
internal sealed class LevelBuild
{
    /// <summary>
    /// Compared with raw map pixels, before scaling, so whether a shape counts as degenerate does
    /// not depend on pixelsPerUnit.
    /// </summary>
    private const float PixelEpsilon = 0.01f;

    private readonly LevelBuildOptions m_options;
    private readonly TiledMap m_map;
    private readonly List<string> m_problems = [];
    /// <summary>
    /// Placed objects by map id, filled while layers are created and read by the converter during
    /// binding. An object whose class names no template is missing here.
    /// </summary>
    private readonly Dictionary<int, PlacedObject> m_placed = [];
    /// <summary>
    /// Ids seen so far, including those whose placement failed, so a repeated id is reported even
    /// when its first object was not built.
    /// </summary>
    private readonly HashSet<int> m_ids = [];
    private readonly List<(GameObject Target, IReadOnlyList<TiledProperty> Properties, string Where)> m_bindings = [];
    private readonly List<(GameObject Target, MapShape Shape, bool Outline)> m_colliders = [];
    private readonly List<(GameObject Target, MapShape Shape)> m_placements = [];
    /// <summary>
    /// Sprite names by tile id without flip bits; a null entry remembers that the tile was not
    /// found.
    /// </summary>
    private readonly Dictionary<uint, string?> m_tileSprites = [];
    private readonly MapValueConverter m_converter;
    private readonly float m_pixelsPerUnit;
    /// <summary>
    /// The box starts inside out, so the first collider point replaces both corners, and with no
    /// colliders the Min and Max in AddBounds leave the map's rectangle unchanged.
    /// </summary>
    private Vector2 m_colliderMin = new(float.PositiveInfinity);
    private Vector2 m_colliderMax = new(float.NegativeInfinity);

    public LevelBuild(LevelBuildOptions options, TiledMap map)
    {
        m_options = options;
        m_map = map;
        // The lookup runs at conversion time, not here, so it sees the objects placed in the
        // meantime; an unknown id yields null.
        m_converter = new MapValueConverter(id => m_placed.GetValueOrDefault(id));
        // Needs m_map to be set already. A fault found here is only recorded, and surfaces at the
        // first checkpoint in Run.
        m_pixelsPerUnit = ReadPixelsPerUnit();
    }

    public GameObject Run(string rootName)
    {
        GameObject root = CreateRoot(rootName);
        for (int i = 0; i < m_map.Layers.Count; i++) CreateLayer(m_map.Layers[i], root, Vector2.Zero);
        // Binding waits until all layers are placed, because a property can name an object by id
        // from any layer.
        for (int i = 0; i < m_bindings.Count; i++) Bind(m_bindings[i].Target, m_bindings[i].Properties, m_bindings[i].Where);
        // Stops before any OnMapPlaced call, so listeners do not run on a tree with missing
        // objects or unset fields.
        if (m_problems.Count > 0) throw new MapLoadException(m_map.Asset, m_problems);
        AddBounds(root);
        if (m_problems.Count > 0) throw new MapLoadException(m_map.Asset, m_problems);
        // Listeners hear of their shape after their fields are set and before the factory adds the
        // map's colliders.
        NotifyPlacements();
        if (m_options.Colliders is { } factory) AddColliders(factory);
        if (m_problems.Count > 0) throw new MapLoadException(m_map.Asset, m_problems);
        return root;
    }

    private void AddColliders(IMapColliderFactory factory)
    {
        for (int i = 0; i < m_colliders.Count; i++)
        {
            (GameObject target, MapShape shape, bool outline) = m_colliders[i];
            // A refused shape becomes a problem and the loop goes on, so one load reports all
            // refusals. Exceptions other than ArgumentException pass straight through.
            try
            {
                factory.AddCollider(target, shape, outline);
            }
            catch (ArgumentException exception)
            {
                m_problems.Add($"{m_map.Asset}: object {shape.MapId} (\"{target.Name}\"): the collider was refused: {exception.Message}");
            }
        }
    }

    private float ReadPixelsPerUnit()
    {
        TiledProperty? property = FindProperty(m_map.Properties, LevelBuilder.PixelsPerUnitProperty);
        if (property is null) return m_map.TileWidth > 0 ? m_map.TileWidth : 64f;
        // Whole and fractional numbers are both accepted; any other type becomes -1 and so falls
        // into the same error as zero or a negative number.
        float value = property.Value switch { long whole => whole, double real => (float)real, _ => -1f };
        if (value > 0f) return value;
        m_problems.Add($"{m_map.Asset}: map property \"{LevelBuilder.PixelsPerUnitProperty}\" must be a positive int or float");
        // A usable scale lets the build carry on and collect further faults before Run throws.
        return 64f;
    }

    private GameObject CreateRoot(string rootName)
    {
        TiledProperty? template = FindProperty(m_map.Properties, LevelBuilder.TemplateProperty);
        var others = new List<TiledProperty>();
        foreach (TiledProperty property in m_map.Properties)
        {
            // These three names steer the build itself. Left in the list, they would be bound as
            // fields of the root's components and reported when no component has them.
            if (property.Name is not (LevelBuilder.PixelsPerUnitProperty or LevelBuilder.TemplateProperty or LevelBuilder.BoundsProperty)) others.Add(property);
        }
        GameObject root;
        if (template is { Value: string name } && m_options.Templates.TryGet(name, out TemplateBuilder builder)) root = builder();
        else
        {
            if (template is not null) m_problems.Add($"{m_map.Asset}: map property \"{LevelBuilder.TemplateProperty}\": no template named \"{template.Value}\"");
            // A plain root stands in after an unknown template name, so the layers are still
            // checked before the build fails.
            root = new GameObject();
        }
        root.Name = rootName;
        if (others.Count > 0) m_bindings.Add((root, others, $"{m_map.Asset}: map"));
        return root;
    }

    /// <summary>
    /// Recurses through groups, summing offsets in pixels: a layer offset by 5 inside a group
    /// offset by 10 gets 15. The layer object itself is not moved; the sum goes into the positions
    /// of its contents, which are therefore already level coordinates.
    /// </summary>
    private void CreateLayer(TiledLayer layer, GameObject parent, Vector2 parentOffset)
    {
        var layerObject = new GameObject(layer.Name);
        layerObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Vector2 offset = parentOffset + layer.Offset;
        string where = $"{m_map.Asset}: layer \"{layer.Name}\"";
        bool collider = m_options.IsColliderLayer(layer.Name);
        // Must come before the objects are placed, because PlaceCollider copies the tag and layer
        // from the layer object.
        if (collider) ApplyColliderLayer(layerObject, layer.Name);
        switch (layer)
        {
            case TiledTileLayer tiles:
                CreateTiles(tiles, layerObject, offset);
                break;
            case TiledObjectLayer objects:
                for (int i = 0; i < objects.Objects.Count; i++) PlaceObject(objects.Objects[i], layer.Name, layerObject, offset, collider);
                break;
            case TiledGroupLayer group:
                for (int i = 0; i < group.Layers.Count; i++) CreateLayer(group.Layers[i], layerObject, offset);
                break;
        }
        if (layer.Properties.Count > 0) m_bindings.Add((layerObject, layer.Properties, where));
        // A hidden layer is still built, bound and checked; it merely ends up inactive, and its
        // colliders still count towards the bounds.
        if (!layer.Visible) layerObject.SetActive(false);
    }

    // The map's rectangle, widened to every collider, unless the map spells its bounds out.
    private void AddBounds(GameObject root)
    {
        MapBounds bounds = root.AddComponent<MapBounds>();
        TiledProperty? property = FindProperty(m_map.Properties, LevelBuilder.BoundsProperty);
        // Written bounds replace the computed ones entirely, so colliders outside them do not
        // widen them.
        if (property is not null)
        {
            if (property.Value is not string text) m_problems.Add($"{m_map.Asset}: map property \"{LevelBuilder.BoundsProperty}\" must be a string \"left, bottom, right, top\"");
            else if (!MapBounds.TryParse(text, out Vector2 min, out Vector2 max, out string error)) m_problems.Add($"{m_map.Asset}: map property \"{LevelBuilder.BoundsProperty}\": {error}");
            else (bounds.Min, bounds.Max) = (min, max);
            return;
        }
        // The map's top-right corner in units: 20 tiles of 64 pixels at 64 pixels per unit give
        // 20. A collider reaching to x = -1 then moves Min.X to -1, while one inside the map
        // changes nothing.
        Vector2 mapMax = new Vector2(m_map.Width * m_map.TileWidth, m_map.PixelHeight) / m_pixelsPerUnit;
        bounds.Min = Vector2.Min(Vector2.Zero, m_colliderMin);
        bounds.Max = Vector2.Max(mapMax, m_colliderMax);
    }

    /// <summary>
    /// Expects points already turned and moved into the level, so the box encloses the shape as it
    /// lies there, not its unrotated outline.
    /// </summary>
    private void TakeInCollider(TiledObject source, Vector2[] levelPoints, Vector2 size)
    {
        // An ellipse is listed by its centre alone; its half size around the centre covers it at any rotation.
        Vector2 reach = source.Shape == TiledObjectShape.Ellipse ? new Vector2(MathF.Max(size.X, size.Y) / 2f) : Vector2.Zero;
        for (int i = 0; i < levelPoints.Length; i++)
        {
            m_colliderMin = Vector2.Min(m_colliderMin, levelPoints[i] - reach);
            m_colliderMax = Vector2.Max(m_colliderMax, levelPoints[i] + reach);
        }
    }

    private void ApplyColliderLayer(GameObject target, string layerName)
    {
        target.Tag = layerName;
        // A negative index means the game has no such layer. The target keeps its default layer,
        // and the recorded problem makes Run throw.
        int index = m_options.LayerOf(layerName);
        if (index < 0)
        {
            m_problems.Add($"{m_map.Asset}: layer \"{layerName}\": no object layer is named \"{layerName}\" (the game names its layers before loading maps)");
            return;
        }
        target.Layer = index;
    }

    private void CreateTiles(TiledTileLayer layer, GameObject target, Vector2 offset)
    {
        // The cell coordinates below are derived from the index and the width, so a list of the
        // wrong length would name or fill the wrong cells.
        if (layer.Data.Count != layer.Width * layer.Height)
        {
            m_problems.Add($"{m_map.Asset}: layer \"{layer.Name}\" has {layer.Data.Count} cells, not {layer.Width}×{layer.Height}");
            return;
        }
        var tiles = new MapTile[layer.Data.Count];
        for (int i = 0; i < tiles.Length; i++)
        {
            uint gid = layer.Data[i];
            // Zero marks an empty cell, which keeps the default MapTile.
            if (gid == 0) continue;
            string? sprite = TileSprite(gid);
            if (sprite is null)
            {
                // Cells are stored row by row: in a layer 10 wide, index 23 is cell (3, 2). The
                // flip bits are masked off so the message shows the plain tile number.
                m_problems.Add($"{m_map.Asset}: layer \"{layer.Name}\" cell ({i % layer.Width}, {i / layer.Width}) uses tile {gid & ~TiledMap.FlagMask}, which no tile set holds");
                continue;
            }
            tiles[i] = new MapTile(sprite, (gid & TiledMap.FlipHorizontal) != 0, (gid & TiledMap.FlipVertical) != 0, (gid & TiledMap.FlipDiagonal) != 0);
        }
        MapTileLayer grid = target.AddComponent<MapTileLayer>();
        grid.Opacity = layer.Opacity;
        // ToLevel of a zero offset is the map's top-left corner, so the grid is handed its
        // upper-left position, not the level's origin.
        grid.SetGrid(layer.Width, layer.Height, new Vector2(m_map.TileWidth, m_map.TileHeight) / m_pixelsPerUnit, ToLevel(offset), tiles);
    }

    /// <summary>
    /// Flipped and unflipped uses of a tile share one cache entry, since the flip bits are stripped
    /// before the lookup.
    /// </summary>
    private string? TileSprite(uint gid)
    {
        uint id = gid & ~TiledMap.FlagMask;
        if (!m_tileSprites.TryGetValue(id, out string? sprite))
        {
            sprite = MapSprites.SpriteOf(m_map, id);
            m_tileSprites[id] = sprite;
        }
        return sprite;
    }

    private void PlaceObject(TiledObject source, string layerName, GameObject layerObject, Vector2 offset, bool collider)
    {
        string where = $"{m_map.Asset}: object {source.Id}" + (source.Name.Length > 0 ? $" (\"{source.Name}\")" : "");
        if (!m_ids.Add(source.Id))
        {
            m_problems.Add($"{where}: the id {source.Id} is used twice");
            return;
        }
        Vector2 origin = ToLevel(source.Position + offset);
        // Map rotation is clockwise with y down; the level has y up, so the sign changes.
        float rotation = -source.Rotation;
        Vector2[] local = LocalPoints(source, out Vector2 size, out Vector2 centre);
        // A collider layer takes precedence over a class. Templates are anchored at the shape's
        // centre, the other two at the map position: a 64×32 pixel rectangle with origin (2, 9) at
        // 64 pixels per unit has centre (0.5, -0.25), so its template stands at (2.5, 8.75) when
        // unrotated.
        GameObject? placed = collider ? PlaceCollider(source, layerName, layerObject, origin, rotation, local, size, where)
            : source.Class.Length > 0 ? PlaceTemplate(source, origin + Rotate(centre, rotation), rotation, RelativeTo(local, centre), size, where)
            : PlaceMarker(source, origin, rotation, local, size, where);
        if (placed is null) return;
        // Uses the points relative to the map position, which RelativeTo left untouched, so the
        // result is the same whichever anchor the object received.
        Vector2[] levelPoints = ToLevelPoints(local, origin, rotation);
        if (collider) TakeInCollider(source, levelPoints, size);
        m_placed[source.Id] = new PlacedObject(source, placed, placed.Transform.LocalPosition, levelPoints);
        placed.Transform.SetParent(layerObject.Transform, worldPositionStays: false);
        if (!source.Visible) placed.SetActive(false);
    }

    private GameObject PlaceCollider(TiledObject source, string layerName, GameObject layerObject, Vector2 origin, float rotation, Vector2[] local, Vector2 size, string where)
    {
        GameObject placed = CreateShapeObject(source, source.Name.Length > 0 ? source.Name : $"{layerName}-{source.Id}", origin, rotation, local, size, out MapShape shape);
        // The layer object already carries the tag and layer index from ApplyColliderLayer.
        placed.Tag = layerObject.Tag;
        placed.Layer = layerObject.Layer;
        AddColliderShape(source, placed, shape, where);
        return placed;
    }

    private GameObject? PlaceTemplate(TiledObject source, Vector2 anchor, float rotation, Vector2[] local, Vector2 size, string where)
    {
        if (!m_options.Templates.TryGet(source.Class, out TemplateBuilder builder))
        {
            m_problems.Add($"{where}: the class \"{source.Class}\" names no template");
            return null;
        }
        GameObject placed = builder();
        placed.Name = source.Name.Length > 0 ? source.Name : source.Class;
        // Overrides whatever position the template gave itself; the rotation below does the same.
        placed.Transform.LocalPosition = anchor;
        placed.Transform.LocalRotation = rotation;
        MapShape shape = placed.AddComponent<MapShape>();
        FillShape(shape, source, local, size);
        // Only queued here, since the values may refer to objects not yet placed.
        if (source.Properties.Count > 0) m_bindings.Add((placed, source.Properties, $"{where}, class \"{source.Class}\""));
        m_placements.Add((placed, shape));
        return placed;
    }

    /// <summary>
    /// An object without a class has no component to take properties, so each one is a fault. The
    /// marker itself is still recorded by id, so other objects can refer to it.
    /// </summary>
    private GameObject PlaceMarker(TiledObject source, Vector2 origin, float rotation, Vector2[] local, Vector2 size, string where)
    {
        for (int i = 0; i < source.Properties.Count; i++)
        {
            m_problems.Add($"{where} property \"{source.Properties[i].Name}\": the object has no class, so nothing takes the property");
        }
        return CreateShapeObject(source, source.Name.Length > 0 ? source.Name : $"object-{source.Id}", origin, rotation, local, size, out _);
    }

    private GameObject CreateShapeObject(TiledObject source, string name, Vector2 origin, float rotation, Vector2[] local, Vector2 size, out MapShape shape)
    {
        var placed = new GameObject(name);
        placed.Transform.LocalPosition = origin;
        placed.Transform.LocalRotation = rotation;
        shape = placed.AddComponent<MapShape>();
        FillShape(shape, source, local, size);
        return placed;
    }

    private void FillShape(MapShape shape, TiledObject source, Vector2[] points, Vector2 size)
    {
        shape.MapId = source.Id;
        shape.Shape = source.Shape;
        shape.Size = size;
        shape.Points = points;
        if (source.Shape == TiledObjectShape.Tile) shape.Sprite = TileSprite(source.Gid);
    }

    /// <summary>
    /// Checks class, properties and geometry without stopping at the first fault, so one pass
    /// reports them all. Only a shape with sound geometry is queued for the factory.
    /// </summary>
    private void AddColliderShape(TiledObject source, GameObject placed, MapShape shape, string where)
    {
        if (source.Class.Length > 0) m_problems.Add($"{where}: objects of the collider layer \"{placed.Tag}\" cannot have a class (\"{source.Class}\")");
        bool outline = false;
        foreach (TiledProperty property in source.Properties)
        {
            if (property.Name == LevelBuilder.OutlineProperty && property.Value is bool flag) outline = flag;
            else if (property.Name == LevelBuilder.OutlineProperty) m_problems.Add($"{where} property \"{property.Name}\": must be a bool");
            else m_problems.Add($"{where} property \"{property.Name}\": a collider takes only \"{LevelBuilder.OutlineProperty}\"");
        }
        string? fault = ShapeFault(source);
        if (fault is not null)
        {
            m_problems.Add($"{where}: {fault}");
            return;
        }
        m_colliders.Add((placed, shape, outline));
    }

    /// <summary>
    /// Returns null for a usable shape, otherwise the reason. It looks at the source in map pixels,
    /// not at the scaled points.
    /// </summary>
    private static string? ShapeFault(TiledObject source)
    {
        switch (source.Shape)
        {
            case TiledObjectShape.Rectangle or TiledObjectShape.Ellipse or TiledObjectShape.Tile:
                return source.Size.X > PixelEpsilon && source.Size.Y > PixelEpsilon ? null : $"degenerate {Lower(source.Shape)}: {source.Size.X}×{source.Size.Y} pixels";
            case TiledObjectShape.Polygon:
                return PolygonFault(source.Points);
            case TiledObjectShape.Polyline:
                if (source.Points.Count < 2) return "degenerate polyline: fewer than 2 points";
                for (int i = 1; i < source.Points.Count; i++)
                {
                    // Indices start at 0 but messages count from 1, so i = 1 reads "point 2
                    // repeats point 1".
                    if (Vector2.Distance(source.Points[i], source.Points[i - 1]) <= PixelEpsilon) return $"degenerate polyline: point {i + 1} repeats point {i}";
                }
                return null;
            default:
                return $"a {Lower(source.Shape)} cannot be a collider";
        }
    }

    private static string? PolygonFault(IReadOnlyList<Vector2> points)
    {
        if (points.Count < 3) return "degenerate polygon: fewer than 3 points";
        float twiceArea = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            // The modulo joins the last point to the first, so the closing edge is checked too.
            Vector2 a = points[i], b = points[(i + 1) % points.Count];
            if (Vector2.Distance(a, b) <= PixelEpsilon) return $"degenerate polygon: point {(i + 1) % points.Count + 1} repeats point {i + 1}";
            // Shoelace sum: the rectangle (0,0), (2,0), (2,3), (0,3) gives 12, twice its area of
            // 6. The sign depends on the winding, hence the Abs below.
            twiceArea += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(twiceArea) <= PixelEpsilon) return "degenerate polygon: it has no area";
        for (int i = 0; i < points.Count; i++)
        {
            // Starts two edges on, because neighbouring edges share a corner. This also keeps
            // points[i + 1] within the list.
            for (int j = i + 2; j < points.Count; j++)
            {
                // The first and last edges are neighbours as well, through the closing corner; a
                // four-sided shape therefore compares only edges 1 with 3 and 2 with 4.
                if (i == 0 && j == points.Count - 1) continue;
                if (SegmentsCross(points[i], points[i + 1], points[j], points[(j + 1) % points.Count])) return $"degenerate polygon: edge {i + 1} crosses edge {j + 1}";
            }
        }
        return null;
    }

    /// <summary>
    /// Two segments cross when each has its ends strictly on opposite sides of the other. For
    /// (0,0)-(2,2) and (0,2)-(2,0) the sides are -4, 4, 4 and -4, so they cross. Touching or
    /// collinear segments give a zero and do not count.
    /// </summary>
    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        float d1 = Side(c, d, a), d2 = Side(c, d, b), d3 = Side(a, b, c), d4 = Side(a, b, d);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    /// <summary>
    /// Gives the shape in world units relative to its map position, y up and unrotated. The centre
    /// stays zero for polygons, polylines and points, so their templates are anchored at the map
    /// position itself.
    /// </summary>
    private Vector2[] LocalPoints(TiledObject source, out Vector2 size, out Vector2 centre)
    {
        float w = source.Size.X / m_pixelsPerUnit, h = source.Size.Y / m_pixelsPerUnit;
        size = new Vector2(w, h);
        centre = Vector2.Zero;
        switch (source.Shape)
        {
            case TiledObjectShape.Rectangle or TiledObjectShape.Text:
                centre = new Vector2(w / 2f, -h / 2f);
                // The map position is the top-left corner, so the rectangle extends downwards,
                // into negative y.
                return [new(0, 0), new(w, 0), new(w, -h), new(0, -h)];
            case TiledObjectShape.Tile:
                centre = new Vector2(w / 2f, h / 2f);
                // A tile object's position is its bottom-left corner, so unlike a rectangle it
                // extends upwards.
                return [new(0, 0), new(w, 0), new(w, h), new(0, h)];
            case TiledObjectShape.Ellipse:
                centre = new Vector2(w / 2f, -h / 2f);
                return [centre];
            case TiledObjectShape.Polygon or TiledObjectShape.Polyline:
                var points = new Vector2[source.Points.Count];
                for (int i = 0; i < points.Length; i++) points[i] = new Vector2(source.Points[i].X, -source.Points[i].Y) / m_pixelsPerUnit;
                return points;
            default:
                return [Vector2.Zero];
        }
    }

    /// <summary>
    /// Returns a new array because PlaceObject still needs the unshifted points for the level
    /// positions.
    /// </summary>
    private static Vector2[] RelativeTo(Vector2[] points, Vector2 centre)
    {
        var moved = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) moved[i] = points[i] - centre;
        return moved;
    }

    private static Vector2[] ToLevelPoints(Vector2[] local, Vector2 origin, float rotation)
    {
        var points = new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++) points[i] = origin + Rotate(local[i], rotation);
        return points;
    }

    private void Bind(GameObject target, IReadOnlyList<TiledProperty> properties, string where)
    {
        for (int i = 0; i < properties.Count; i++)
        {
            string? problem = BindOne(target, properties[i]);
            if (problem is not null) m_problems.Add($"{where} property \"{properties[i].Name}\": {problem}");
        }
    }

    private string? BindOne(GameObject target, TiledProperty property)
    {
        string name = property.Name;
        string? qualifier = null;
        int dot = name.LastIndexOf('.');
        // "Mover.Speed" looks for Speed on a component of type Mover only. A leading dot does not
        // count as a qualifier.
        if (dot > 0)
        {
            qualifier = name[..dot];
            name = name[(dot + 1)..];
        }
        IReadOnlyList<Component> components = target.Components;
        string? hidden = null;
        for (int i = 0; i < components.Count; i++)
        {
            Component component = components[i];
            // MapShape holds data the build filled in, so map properties cannot overwrite it.
            if (component is MapShape || (qualifier is not null && component.GetType().Name != qualifier)) continue;
            MemberSlot? slot = MapValueConverter.Member(component.GetType(), name);
            if (slot is null) continue;
            if (!slot.IsDesignerField)
            {
                // Remembers the first unsuitable match but keeps looking, since a later component
                // may offer a designer field of that name.
                hidden ??= $"{component.GetType().Name}.{name} is not a designer field (a map sets only public fields and properties)";
                continue;
            }
            if (!slot.CanWrite) return $"{component.GetType().Name}.{name} is read-only";
            // The first designer field found decides: a failed conversion ends the search instead
            // of trying the next component.
            if (!m_converter.TryConvert(property.Type, property.Value, slot.Type, slot.Get(component), out object? value, out string error))
            {
                return $"wrong type for {component.GetType().Name}.{name}: {error}";
            }
            slot.Set(component, value);
            return null;
        }
        if (hidden is not null) return hidden;
        return qualifier is null
            ? $"no component of \"{target.Name}\" has a field or property named \"{name}\""
            : $"\"{target.Name}\" has no component {qualifier} with a field or property named \"{name}\"";
    }

    /// <summary>
    /// Calls the listeners on template instances in the order they were placed; collider objects
    /// and markers are not in the queue.
    /// </summary>
    private void NotifyPlacements()
    {
        var listeners = new List<IMapPlaced>();
        for (int i = 0; i < m_placements.Count; i++)
        {
            listeners.Clear();
            m_placements[i].Target.GetComponents(listeners);
            for (int j = 0; j < listeners.Count; j++) listeners[j].OnMapPlaced(m_placements[i].Shape);
        }
    }

    /// <summary>
    /// Flips y about the map's height: in a map 640 pixels high at 64 pixels per unit, pixel (128,
    /// 64) becomes (2, 9).
    /// </summary>
    private Vector2 ToLevel(Vector2 pixels) => new(pixels.X / m_pixelsPerUnit, (m_map.PixelHeight - pixels.Y) / m_pixelsPerUnit);

    /// <summary>
    /// Positive degrees turn counterclockwise with y up: (1, 0) by 90 gives (0, 1), apart from
    /// rounding. Zero returns the vector exactly as it came.
    /// </summary>
    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f) return v;
        float radians = MathHelper.ToRadians(degrees);
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// Names must match exactly, including case, and the first match wins.
    /// </summary>
    private static TiledProperty? FindProperty(IReadOnlyList<TiledProperty> properties, string name)
    {
        for (int i = 0; i < properties.Count; i++)
        {
            if (properties[i].Name == name) return properties[i];
        }
        return null;
    }

    private static string Lower(TiledObjectShape shape) => shape.ToString().ToLowerInvariant();
}
