using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Play;

/// <summary>
/// Plain objects for the ball's test maps: a pushable box ("test-box"), a damage strip ("test-damage") and a goal
/// ("test-goal"), each taking the size of the rectangle it was drawn with, and the root of a test map ("test-map").
/// </summary>
public static class TestObjects
{
    /// <summary>Template of the box.</summary>
    public const string BOX = "test-box";
    /// <summary>Template of the damage strip.</summary>
    public const string DAMAGE = "test-damage";
    /// <summary>Template of the goal.</summary>
    public const string GOAL = "test-goal";


    /// <summary>Registers the three templates; the layer "ground" must be named (boxes stand on it).</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(TestMap.TEMPLATE, static () => new GameObject(TestMap.TEMPLATE).AddComponent<TestMap>().GameObject);
        templates.Register(BOX, BuildBox);
        templates.Register(DAMAGE, () => BuildZone(DAMAGE, new Color(255, 90, 90, 200)).AddComponent<DamageZone>().GameObject);
        templates.Register(GOAL, () => BuildZone(GOAL, null).AddComponent<GoalZone>().GameObject);
    }

    /// <summary>Sizes the object's box collider and its drawing to the map rectangle.</summary>
    public static void FitBox(GameObject target, MapShape shape)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(shape);
        if (shape.Size.X <= 0f || shape.Size.Y <= 0f) return;
        if (target.GetComponent<BoxCollider2D>() is { } box) box.Size = shape.Size - new Vector2(2f * box.EdgeRadius);
        if (target.GetComponent<PolygonRenderer>() is { } drawing) drawing.SetPoints(Square(shape.Size));
    }

    private static GameObject BuildBox()
    {
        var box = new GameObject(BOX) { Tag = GameConstant.TAG_OBJECT_BOX, Layer = Layers.IndexOf(GameConstant.TAG_GROUND) };
        Rigidbody2D body = box.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        body.GravityScale = 3f;
        box.AddComponent<BoxCollider2D>().Size = Vector2.One;
        PolygonRenderer drawing = box.AddComponent<PolygonRenderer>();
        drawing.SetPoints(Square(Vector2.One));
        drawing.FillColor = new Color(214, 150, 84);
        drawing.OutlineWidth = 0.08f;
        drawing.OutlineColor = UiKit.Ink;
        box.AddComponent<BoxFitter>();
        return box;
    }

    // A zone without a colour is not drawn (the map shows it with a decoration).
    private static GameObject BuildZone(string name, Color? color)
    {
        var zone = new GameObject(name);
        zone.AddComponent<BoxCollider2D>().IsTrigger = true;
        if (color is not { } fill) return zone;
        PolygonRenderer drawing = zone.AddComponent<PolygonRenderer>();
        drawing.SetPoints(Square(Vector2.One));
        drawing.FillColor = fill;
        return zone;
    }

    private static Vector2[] Square(Vector2 size)
    {
        Vector2 h = size * 0.5f;
        return [new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)];
    }
}
