using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Paints its level once it is placed: ground, walls and one-way platforms drawn from their map shapes with the
/// fill and grass of <see cref="m_world"/> (one-way platforms also letting the ball up through them), and the map's
/// decoration tiles and tile layers drawn with their sprites (in front of everything on layers whose name holds "front").
/// </summary>
public sealed class LevelScenery : Component
{
    /// <summary>Size in world units of one repeat of the ground fill.</summary>
    public const float FillRepeat = 2f;
    /// <summary>Width of the terrain outline.</summary>
    public const float OutlineWidth = 0.09f;

    private static readonly Color s_plank = new(207, 142, 82);
    private static readonly Color s_wallTint = new(222, 208, 214);

    /// <summary>The world whose ground and grass are used ("meadow", "forest", "cave", "sky", "castle", "volcano").</summary>
    public string m_world = "meadow";
    /// <summary>The art the scenery is drawn with (set by the template).</summary>
    public ObjectArt? m_art;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_art is null) return;
        var shapes = new List<MapShape>();
        LevelRoot().GetComponentsInChildren(shapes, includeInactive: true);
        for (int i = 0; i < shapes.Count; i++) Paint(shapes[i]);
        var tileLayers = new List<MapTileLayer>();
        LevelRoot().GetComponentsInChildren(tileLayers, includeInactive: true);
        for (int i = 0; i < tileLayers.Count; i++) PaintTiles(tileLayers[i]);
    }

    // A tile layer keeps the order its map gives it, else sits with the decorations (in front on a "front" layer).
    private void PaintTiles(MapTileLayer grid)
    {
        GameObject target = grid.GameObject;
        if (target.GetComponent<MapTileLayerRenderer>() is not null) return;
        MapTileLayerRenderer tiles = target.AddComponent<MapTileLayerRenderer>();
        tiles.Build(grid, m_art!.Atlas);
        bool front = target.Name.Contains("front", StringComparison.Ordinal);
        tiles.OrderInLayer = grid.OrderInLayer != 0 ? grid.OrderInLayer : front ? ObjectOrder.DecorFront : ObjectOrder.DecorBack;
    }

    // The level root is the nearest ancestor named like a level template; without one, the topmost.
    private GameObject LevelRoot()
    {
        Transform root = Transform;
        while (root.Parent is { } parent)
        {
            root = parent;
            if (root.GameObject.Name.StartsWith("level-", StringComparison.Ordinal)) break;
        }
        return root.GameObject;
    }

    private void Paint(MapShape shape)
    {
        GameObject target = shape.GameObject;
        if (target.GetComponent<Renderer>() is not null) return;
        string tag = target.Tag;
        bool ground = tag == GameConstant.TAG_GROUND, wall = tag == GameConstant.TAG_WALL, oneWay = tag == GameConstant.TAG_ONEWAY;
        if (ground || wall || oneWay)
        {
            PaintTerrain(shape, wall, oneWay);
            return;
        }
        if (shape.Sprite is { } sprite && shape.Shape == TiledObjectShape.Tile && target.Components.Count == 1) PaintDecoration(shape, sprite);
    }

    private void PaintTerrain(MapShape shape, bool wall, bool oneWay)
    {
        ObjectArt art = m_art!;
        GameObject target = shape.GameObject;
        if (shape.Shape == TiledObjectShape.Ellipse)
        {
            CircleRenderer circle = target.AddComponent<CircleRenderer>();
            circle.Radius = shape.Size.X * 0.5f;
            circle.Color = s_plank;
            circle.OutlineWidth = OutlineWidth;
            circle.OutlineColor = UiKit.Ink;
            circle.OrderInLayer = ObjectOrder.Terrain;
            return;
        }
        if (!shape.IsClosed || shape.Points.Count < 3) return;
        var points = new Vector2[shape.Points.Count];
        for (int i = 0; i < points.Length; i++) points[i] = shape.Points[i];
        PolygonRenderer fill = target.AddComponent<PolygonRenderer>();
        fill.SetPoints(points);
        fill.OutlineWidth = OutlineWidth;
        fill.OutlineColor = UiKit.Ink;
        fill.OrderInLayer = ObjectOrder.Terrain;
        if (oneWay)
        {
            fill.FillColor = s_plank;
            if (target.GetComponent<PlatformEffector2D>() is null) target.AddComponent<PlatformEffector2D>();
            return;
        }
        fill.FillSprite = art.Sprite("ground-" + m_world);
        fill.FillTileSize = new Vector2(FillRepeat);
        if (wall)
        {
            fill.Color = s_wallTint;
            return;
        }
        if (!art.Atlas.TryGet("edge-" + m_world, out Sprite? edge)) return;
        Matrix2D toWorld = target.Transform.LocalToWorld;
        for (int i = 0; i < points.Length; i++) points[i] = toWorld.TransformPoint(points[i]);
        TerrainEdgeRenderer grass = target.AddComponent<TerrainEdgeRenderer>();
        grass.OrderInLayer = ObjectOrder.TerrainEdge;
        grass.Build(edge, points);
    }

    // Decorations stand on the bottom of their tile when their sprite's pivot is at its foot, else sit in its middle.
    private void PaintDecoration(MapShape shape, string spriteName)
    {
        if (!m_art!.Atlas.TryGet(spriteName, out Sprite? sprite))
        {
            Log.Warning($"{shape.GameObject.Path}: the atlas has no sprite \"{spriteName}\" for this decoration");
            return;
        }
        GameObject target = shape.GameObject;
        bool standing = sprite.Pivot.Y < 0.05f;
        target.Transform.LocalPosition += new Vector2(shape.Size.X * 0.5f, standing ? 0f : shape.Size.Y * 0.5f);
        int order = target.Transform.Parent?.GameObject.Name.Contains("front", StringComparison.Ordinal) == true ? ObjectOrder.DecorFront : ObjectOrder.DecorBack;
        TemplateKit.Sprite(target, sprite, order);
    }
}
