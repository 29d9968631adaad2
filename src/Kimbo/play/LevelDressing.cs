/*
 * Collects the MapShape components under a level root, inactive ones included, and gives each a
 * look chosen by its object's tag. Ground, wall and one-way shapes are turned into an outline and
 * drawn by a polygon renderer on the object itself, while other tags may get a child object with a
 * sprite. No state is kept between calls, so only shapes already in the hierarchy at the time of
 * the call are dressed.
 */
using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// What a built level map still needs before play in the ball's test scene: one-way platforms that let the ball up
/// through them, and plain visuals for the ground, walls, platforms and tile decorations.
/// </summary>
public static class LevelDressing
{
    private const string GROUND_FILL = "ground-meadow";
    private const float OUTLINE_WIDTH = 0.07f;
    private static readonly Color s_outline = new(45, 34, 64);
    private static readonly Color s_wall = new(150, 136, 170);
    private static readonly Color s_oneWay = new(196, 140, 82);
    private const int ELLIPSE_SEGMENTS = 24;

    /// <summary>Dresses every collider and decoration under <paramref name="level"/>; sprites come from <paramref name="atlas"/> when there is one.</summary>
    public static void Dress(GameObject level, SpriteAtlas? atlas)
    {
        ArgumentNullException.ThrowIfNull(level);
        var shapes = new List<MapShape>();
        level.GetComponentsInChildren(shapes, includeInactive: true);
        // The list is filled before the loop, so components and children added while dressing
        // cannot disturb the walk.
        for (int i = 0; i < shapes.Count; i++) Dress(shapes[i], atlas);
    }

    private static void Dress(MapShape shape, SpriteAtlas? atlas)
    {
        GameObject target = shape.GameObject;
        switch (target.Tag)
        {
            case GameConstant.TAG_ONEWAY:
                if (target.GetComponent<PlatformEffector2D>() is null) target.AddComponent<PlatformEffector2D>();
                Fill(shape, s_oneWay, null);
                break;
            case GameConstant.TAG_WALL:
                Fill(shape, s_wall, null);
                break;
            case GameConstant.TAG_GROUND:
                // With no atlas, or no such sprite in it, the fill sprite is null and only the
                // white colour is set.
                Fill(shape, Color.White, atlas is not null && atlas.TryGet(GROUND_FILL, out Sprite? fill) ? fill : null);
                break;
            default:
                // An object that already has a renderer of its own gets no extra image.
                if (shape.Sprite is { } name && atlas is not null && atlas.TryGet(name, out Sprite? sprite) && target.GetComponent<Renderer>() is null)
                {
                    Decorate(shape, sprite);
                }
                break;
        }
    }

    // A tile object's image fills its rectangle: the sprite is drawn by a child at the sprite's pivot within it.
    private static void Decorate(MapShape shape, Sprite sprite)
    {
        // Takes the smallest X and Y over the points, so the corner does not depend on their
        // order.
        Vector2 min = shape.Points[0];
        for (int i = 1; i < shape.Points.Count; i++) min = Vector2.Min(min, shape.Points[i]);
        var image = new GameObject("image");
        image.Transform.SetParent(shape.Transform, worldPositionStays: false);
        // The pivot is a fraction of the size: corner (2, 1), size (4, 2) and pivot (0.5, 0.5)
        // give (4, 2).
        image.Transform.LocalPosition = min + sprite.Pivot * shape.Size;
        Vector2 native = sprite.Size;
        // A 4 by 2 shape with a 2 by 2 sprite scales by (2, 1); a sprite without area keeps its
        // scale, avoiding a division by zero.
        if (native.X > 0f && native.Y > 0f) image.Transform.LocalScale = shape.Size / native;
        image.AddComponent<SpriteRenderer>().Sprite = sprite;
    }

    private static void Fill(MapShape shape, Color color, Sprite? sprite)
    {
        Vector2[]? outline = Outline(shape);
        if (outline is null || shape.GameObject.GetComponent<PolygonRenderer>() is not null) return;
        PolygonRenderer renderer = shape.GameObject.AddComponent<PolygonRenderer>();
        renderer.SetPoints(outline);
        renderer.FillColor = color;
        renderer.FillSprite = sprite;
        renderer.OutlineWidth = OUTLINE_WIDTH;
        renderer.OutlineColor = s_outline;
    }

    private static Vector2[]? Outline(MapShape shape)
    {
        IReadOnlyList<Vector2> points = shape.Points;
        if (shape.Shape == TiledObjectShape.Ellipse)
        {
            // The first point is the centre and Size holds full widths, hence the halving. With
            // size (4, 2), step 6 of 24 is a quarter turn and lands at (0, 1) from the centre.
            var ring = new Vector2[ELLIPSE_SEGMENTS];
            for (int i = 0; i < ring.Length; i++)
            {
                float angle = MathHelper.TwoPi * i / ring.Length;
                ring[i] = points[0] + new Vector2(MathF.Cos(angle) * shape.Size.X / 2f, MathF.Sin(angle) * shape.Size.Y / 2f);
            }
            return ring;
        }
        // Open lines and fewer than three points enclose no area, so Fill adds nothing for them.
        if (!shape.IsClosed || points.Count < 3) return null;
        var copy = new Vector2[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = points[i];
        return copy;
    }
}
