/*
 * Registers one factory per hazard under the name of its component class, and builds the hazard's
 * tree of game objects when the factory is run. Register only captures the art, so no object
 * exists until a template is asked for. Each builder makes a root, adds the hazard's component to
 * it and hangs the pictures below. The mace and the saw also put a circle and a second component
 * on a child, and the two components are linked through fields set here. The pillar needs no such
 * links.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Builders of the hazards: the mace (origin at its anchor under a ceiling), the saw (origin anywhere: the blade
/// runs its path) and the spike pillar (origin at its foot).
/// </summary>
internal static class HazardTemplates
{
    /// <summary>
    /// Width and height of the mace's trigger box. The builder shifts the box down by half its
    /// height, so it runs from the anchor at 0 down to -14, and 2 units to either side.
    /// </summary>
    private static readonly Vector2 s_maceArea = new(4f, 14f);
    /// <summary>
    /// Sets both the chain's length and the head's depth, so the two agree before the mace first
    /// moves.
    /// </summary>
    private const float MaceRestDepth = 2.2f;
    /// <summary>
    /// Picture and circle are both raised by this radius plus 0.05, so the head's origin lies just
    /// under the ball: the circle spans 0.05 to 1.29 above it.
    /// </summary>
    private const float MaceHeadRadius = 0.62f;
    private const float SawRadius = 0.68f;
    /// <summary>
    /// The edge stroke is 0.34 wide and the floor stroke 0.16, drawn one order higher, so 0.09 of
    /// the edge shows on either side.
    /// </summary>
    private static readonly Color s_grooveEdge = new(45, 34, 64, 200);
    private static readonly Color s_grooveFloor = new(20, 14, 30, 150);

    public static void Register(TemplateRegistry templates, ObjectArt art)
    {
        templates.Register(nameof(ObjectMace), () => Mace(art));
        templates.Register(nameof(ObjectSaw), () => Saw(art));
        templates.Register(nameof(ObjecPillar), () => Pillar(art));
    }

    private static GameObject Mace(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectMace));
        TemplateKit.Box(root, s_maceArea, trigger: true, new Vector2(0f, -s_maceArea.Y / 2f));
        ObjectMace mace = root.AddComponent<ObjectMace>();
        mace.m_layer = Layers.Mask(GameConstant.TAG_GROUND, GameConstant.TAG_WALL, GameConstant.TAG_ONEWAY);

        GameObject shadow = TemplateKit.Child(root, "shadow");
        mace.m_shadow = TemplateKit.Sprite(shadow, art.Sprite("mace-shadow"), ObjectOrder.Hazard - 1);

        SpriteRenderer chain = TemplateKit.Sprite(TemplateKit.Child(root, "chain"), art.Sprite("mace-chain"), ObjectOrder.Hazard);
        chain.DrawMode = SpriteDrawMode.Stretched;
        chain.Size = new Vector2(0.22f, MaceRestDepth);
        mace.m_line = chain;
        TemplateKit.Sprite(TemplateKit.Child(root, "anchor"), art.Sprite("mace-anchor"), ObjectOrder.Hazard + 2);

        GameObject head = TemplateKit.Child(root, "head", new Vector2(0f, -MaceRestDepth));
        TemplateKit.Sprite(TemplateKit.Child(head, "ball", new Vector2(0f, MaceHeadRadius + 0.05f)), art.Sprite("mace-head"), ObjectOrder.Hazard + 1);
        TemplateKit.Circle(head, MaceHeadRadius, trigger: true, new Vector2(0f, MaceHeadRadius + 0.05f));
        head.AddComponent<ObjectMaceChild>().m_parent = mace;
        mace.m_body = head.Transform;
        return root;
    }

    private static GameObject Saw(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectSaw));
        ObjectSaw saw = root.AddComponent<ObjectSaw>();
        saw.m_groove = Groove(root, "groove", 0.34f, s_grooveEdge, ObjectOrder.Terrain + 2);
        Groove(root, "groove-floor", 0.16f, s_grooveFloor, ObjectOrder.Terrain + 3);

        GameObject blade = TemplateKit.Child(root, "saw");
        TemplateKit.Circle(blade, SawRadius, trigger: true);
        ObjectSawChild zone = blade.AddComponent<ObjectSawChild>();
        zone.m_object = saw;
        // The picture is a child of its own so that it can be turned without turning the object
        // that carries the circle.
        GameObject picture = TemplateKit.Child(blade, "blade");
        TemplateKit.Sprite(picture, art.Sprite("saw-blade"), ObjectOrder.Hazard + 1);
        zone.m_picture = picture.Transform;
        saw.m_saw = blade.Transform;
        return root;
    }

    // A stroke of the groove; the saw lays every stroke along its path.
    private static LineRenderer Groove(GameObject root, string name, float width, Color colour, int order)
    {
        LineRenderer line = TemplateKit.Child(root, name).AddComponent<LineRenderer>();
        line.Width = width;
        line.Color = colour;
        line.OrderInLayer = order;
        // Points are taken as world positions, so a stroke does not follow the root when it moves.
        line.UseWorldSpace = true;
        return line;
    }

    private static GameObject Pillar(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjecPillar));
        TemplateKit.Box(root, new Vector2(0.8f, 1.9f), trigger: true, new Vector2(0f, 0.95f));
        root.AddComponent<ObjecPillar>();
        TemplateKit.Sprite(TemplateKit.Child(root, "pillar"), art.Sprite("spike-pillar"), ObjectOrder.Hazard);
        return root;
    }
}
