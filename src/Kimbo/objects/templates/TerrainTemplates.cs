using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Play;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Builders of the reactive terrain: springs, fans, climbable wood, hidden rooms, hurting strips, falling pieces, the
/// invisibility power-up and the ice and gum surfaces. Springs and fans have their origin at their foot; the others at
/// their centre. Ice, gum and hidden rooms take the size of the rectangle they are drawn with.
/// </summary>
internal static class TerrainTemplates
{
    // A launch that lifts the ball about eight units (the ball weighs about one).
    private const float SpringForce = 1700f;
    // The fan's air lifts the ball (gravity scale 3, only its 0.6-unit core counted as submerged) up to the surface.
    private const float AirDensity = 14f;
    private const float AirDrag = 1.5f;
    private const float FanWidth = 2f;
    // A strip's halves push the ball up and out to their own side.
    private const float FlaxPushAngle = 50f;
    private const int FlaxForce = 500;
    private const float FlaxHeight = 0.5f;
    // The falling piece's column over a gap, and how fast it falls.
    private const float FallColumnHeight = 8f;
    private const float FallGravity = 3f;
    private static readonly Color s_red = new(255, 110, 110);

    public static void Register(TemplateRegistry templates, ObjectArt art)
    {
        templates.Register(nameof(ObjectSprings), () => Spring(art));
        templates.Register(nameof(ObjectFan), () => Fan(art));
        templates.Register(nameof(ObjectWoodVertical), () => Wood(art));
        templates.Register(nameof(ObjectTileHiddenTilemap), HiddenRoom);
        templates.Register(nameof(ObjectFlax), () => Flax(art));
        templates.Register(nameof(ObjectFlaxFall), () => FlaxFall(art));
        templates.Register(nameof(ObjectInvisible), () => Invisible(art));
        templates.Register(nameof(IcePlatform), () => Surface(art, nameof(IcePlatform), "ice-block", new PhysicsMaterial2D { Friction = 0f, FrictionCombine = PhysicsMaterialCombine2D.Minimum }).AddComponent<IcePlatform>().GameObject);
        templates.Register(nameof(ObjectGum), () => Surface(art, nameof(ObjectGum), "gum-block", new PhysicsMaterial2D { Friction = 1f, FrictionCombine = PhysicsMaterialCombine2D.Maximum }).AddComponent<ObjectGum>().GameObject);
    }

    // A spring standing on its foot: a solid base to stand on and a pad over it that launches.
    private static GameObject Spring(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectSprings));
        TemplateKit.Box(root, new Vector2(1.3f, 0.45f), trigger: true, new Vector2(0f, 0.75f));
        ObjectSprings spring = root.AddComponent<ObjectSprings>();
        spring.m_force = SpringForce;
        GameObject body = TemplateKit.Child(root, "base");
        body.Tag = GameConstant.TAG_GROUND;
        TemplateKit.OnLayer(body, GameConstant.TAG_GROUND);
        TemplateKit.Box(body, new Vector2(1.2f, 0.3f), trigger: false, new Vector2(0f, 0.15f));
        spring.m_animator = TemplateKit.Skeleton(TemplateKit.Child(root, "spring"), art.Rig("spring"), ObjectOrder.Mechanism, "idle");
        return root;
    }

    // A fan in the floor: its column rises from its foot; the blades turn and the air streams up.
    private static GameObject Fan(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectFan));
        ObjectFan fan = root.AddComponent<ObjectFan>();
        fan.m_collider = TemplateKit.Box(root, new Vector2(FanWidth, 6f), trigger: true, new Vector2(0f, 3f));
        BuoyancyEffector2D lift = root.AddComponent<BuoyancyEffector2D>();
        lift.Density = AirDensity;
        lift.LinearDrag = AirDrag;
        fan.m_effector = lift;

        GameObject wind = TemplateKit.Child(root, "wind", new Vector2(0f, 0.3f));
        SpriteRenderer column = TemplateKit.Sprite(wind, art.Sprite("fan-air"), ObjectOrder.BehindTerrain);
        column.Color = new Color(255, 255, 255, 110);
        fan.m_wind = wind.Transform;

        GameObject air = TemplateKit.Child(root, "air", new Vector2(0f, 0.3f));
        ParticleEmitter particles = air.AddComponent<ParticleEmitter>();
        particles.Settings = AirSettings();
        particles.Sprite = art.Sprite("fan-streak");
        particles.OrderInLayer = ObjectOrder.Mechanism - 1;
        fan.m_air = particles;

        TemplateKit.Sprite(TemplateKit.Child(root, "housing", new Vector2(0f, 0.2f)), art.Sprite("fan-base"), ObjectOrder.Mechanism);
        // The blades are seen from the side: a turning disc squashed flat.
        GameObject blades = TemplateKit.Child(root, "blades", new Vector2(0f, 0.45f));
        blades.Transform.LocalScale = new Vector2(1f, 0.3f);
        GameObject rotor = TemplateKit.Child(blades, "rotor");
        TemplateKit.Sprite(rotor, art.Sprite("fan-blades"), ObjectOrder.Mechanism - 1);
        rotor.AddComponent<BladeSpin>();
        return root;
    }

    private static ParticleSettings AirSettings() => new()
    {
        Looping = true,
        Duration = 1f,
        Rate = 14f,
        Speed = FloatRange.Constant(6f),
        Direction = 90f,
        Spread = 6f,
        Size = new FloatRange(0.18f, 0.3f),
        SizeEnd = 0.6f,
        Colors = [new Color(255, 255, 255, 0), new Color(255, 255, 255, 170), new Color(255, 255, 255, 0)],
        MaxParticles = 40,
        Space = ParticleSpace.World,
    };

    // Climbable wood standing upright around its centre; a trigger a little wider than the plank finds the ball.
    private static GameObject Wood(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectWoodVertical)) { Tag = GameConstant.TAG_WALL };
        TemplateKit.OnLayer(root, GameConstant.TAG_WALL);
        ObjectWoodVertical wood = root.AddComponent<ObjectWoodVertical>();
        wood.m_bodyCollider = TemplateKit.Box(root, new Vector2(0.6f, 5f), trigger: false);
        wood.m_collider = TemplateKit.Box(root, new Vector2(2.2f, 5f), trigger: true);
        SpriteRenderer plank = TemplateKit.Sprite(root, art.Sprite("wood-plank"), ObjectOrder.Terrain);
        plank.DrawMode = SpriteDrawMode.Sliced;
        plank.Size = new Vector2(0.7f, 5f);
        wood.m_sprite = plank;
        return root;
    }

    private static GameObject HiddenRoom()
    {
        var root = new GameObject(nameof(ObjectTileHiddenTilemap));
        TemplateKit.Box(root, new Vector2(4f), trigger: true);
        root.AddComponent<ObjectTileHiddenTilemap>();
        return root;
    }

    // A hurting strip lying on the ground around its centre: two halves that hurt and push outward.
    private static GameObject Flax(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectFlax));
        ObjectFlax flax = root.AddComponent<ObjectFlax>();
        flax.m_forceMagnitude = FlaxForce;
        flax.m_left = FlaxHalf(root, "left", 180f - FlaxPushAngle);
        flax.m_right = FlaxHalf(root, "right", FlaxPushAngle);
        SpriteRenderer strip = TemplateKit.Sprite(root, art.Sprite("flax-strip"), ObjectOrder.Mechanism);
        strip.DrawMode = SpriteDrawMode.Sliced;
        strip.Size = new Vector2(5f, FlaxHeight);
        flax.m_item = strip;
        return root;
    }

    private static BoxCollider2D FlaxHalf(GameObject root, string name, float angle)
    {
        GameObject half = TemplateKit.Child(root, name);
        BoxCollider2D box = TemplateKit.Box(half, new Vector2(2.5f, FlaxHeight), trigger: true);
        AreaEffector2D push = half.AddComponent<AreaEffector2D>();
        push.ForceAngle = angle;
        push.UseGlobalAngle = false;
        half.AddComponent<ObjectFlaxChild>();
        return box;
    }

    // A hanging piece centred on its origin, with the column below it that sets it off.
    private static GameObject FlaxFall(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectFlaxFall));
        ObjectFlaxFall fall = root.AddComponent<ObjectFlaxFall>();
        fall.m_bodyBox = TemplateKit.Box(root, new Vector2(1.4f, FallColumnHeight), trigger: true, new Vector2(0f, -FallColumnHeight / 2f));
        fall.m_layerGround = Layers.Mask(GameConstant.TAG_GROUND, GameConstant.TAG_WALL, GameConstant.TAG_ONEWAY);

        GameObject piece = TemplateKit.Child(root, "piece");
        Rigidbody2D body = piece.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        body.GravityScale = FallGravity;
        body.FreezeRotation = true;
        fall.m_bodyRigid = body;
        fall.m_bodyRender = TemplateKit.Sprite(piece, art.Sprite("flax-fall"), ObjectOrder.Mechanism);
        TemplateKit.Box(piece, new Vector2(0.8f, 1.1f), trigger: true);
        ObjectFlaxFallChild hit = piece.AddComponent<ObjectFlaxFallChild>();
        hit.m_flax = fall;
        hit.m_effectDead = PlayerTemplate.EFFECT_DEAD;
        return root;
    }

    // The invisibility orb floating around its centre, with the seconds it gives written over it.
    private static GameObject Invisible(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectInvisible));
        ObjectInvisible invisible = root.AddComponent<ObjectInvisible>();
        invisible.m_boxCollider = TemplateKit.Circle(root, 0.55f, trigger: true);
        invisible.m_spine = TemplateKit.Skeleton(TemplateKit.Child(root, "orb"), art.Rig("invisible-orb"), ObjectOrder.Pickup);
        invisible.text = TemplateKit.Text(TemplateKit.Child(root, "label", new Vector2(0f, 0.95f)), "", 0.45f, Color.White, ObjectOrder.Pickup + 1);
        return root;
    }

    private static GameObject Surface(ObjectArt art, string name, string sprite, PhysicsMaterial2D material)
    {
        var root = new GameObject(name) { Tag = GameConstant.TAG_GROUND };
        TemplateKit.OnLayer(root, GameConstant.TAG_GROUND);
        TemplateKit.Box(root, new Vector2(4f, 1f), trigger: false).SharedMaterial = material;
        SpriteRenderer look = TemplateKit.Sprite(root, art.Sprite(sprite), ObjectOrder.Terrain);
        look.DrawMode = SpriteDrawMode.Sliced;
        look.Size = new Vector2(4f, 1f);
        root.AddComponent<SurfaceFitter>();
        return root;
    }
}
