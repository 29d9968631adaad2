/*
 * Registers and builds the monsters and what they leave or shoot, as trees of game objects with
 * their component fields filled in. A monster's touch shape is on its root, except for the hanging
 * one, whose shape moves with a child. Some builders add a stomp zone above the touch shape
 * through StompZone, and Rig gives the monsters and the bullet their skeletons at one shared
 * drawing order. The coin bundle is the exception to building from art: it asks the registry for
 * finished coins.
 */
using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Builders of the monsters, their bullet, the coin bundle and the death effect. A monster whose "dead" animation
/// plays keeps its rig out of <c>m_body</c> (hiding the body would stop the animation). Monsters that stand or walk have
/// their origin at their foot; flyers, the roller and the bullet at their centre; the hanging monster at the anchor
/// of its thread.
/// </summary>
public static class MonsterTemplates
{
    /// <summary>The death effect monsters leave.</summary>
    public const string EffectDead = "effect-monster-dead";

    private static readonly Color s_deathTint = new(170, 120, 230);
    /// <summary>
    /// CoinBundle's placing is written for three coins, with index 1 as the middle one; another
    /// count would leave the bundle off centre.
    /// </summary>
    private const int CoinsPerBundle = 3;

    internal static void Register(TemplateRegistry templates, ObjectArt art)
    {
        templates.Register(nameof(ObjectMonsterFire), () => Shooter(art));
        templates.Register(nameof(ObjectMonsterFireBullet), () => Bullet(art));
        // Takes the registry instead of the art. The coin's template is looked up when a bundle is
        // built, not here, so it may be registered later but must be there by then.
        templates.Register(nameof(ObjectMonsterFireBonusBullet), () => CoinBundle(templates));
        templates.Register(nameof(ObjectMonsterFly1), () => Flyer(art));
        templates.Register(nameof(ObjectMonsterFly2), () => SpikedFlyer(art));
        templates.Register(nameof(ObjectMonsterFly3), () => DroppingFlyer(art));
        templates.Register(nameof(ObjectMonsterFollow), () => Roller(art));
        templates.Register(nameof(ObjectMonsterMoveFlat), () => Walker(art));
        templates.Register(nameof(ObjectMonsterMoveUpDown), () => Hanging(art));
        templates.Register(nameof(ObjectMonsterStatic), () => Thorny(art));
        templates.Register(EffectDead, () => DeathEffect(art));
    }

    private static GameObject Shooter(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectMonsterFire));
        // The box ends 0.875 above the foot, exactly where the stomp zone below begins (1.05 less
        // half of 0.35). Change the two together, or a gap or overlap appears.
        TemplateKit.Box(root, new Vector2(1.1f, 0.85f), trigger: true, new Vector2(0f, 0.45f));
        ObjectMonsterFire shooter = root.AddComponent<ObjectMonsterFire>();
        GameObject body = TemplateKit.Child(root, "body");
        shooter.m_spine = Rig(art, body, "monster-fire", MonsterAnimations.Stand);
        // Hung from the body, not the root, so the muzzle follows whatever is done to the body's
        // transform. It lies to the left.
        shooter.m_shootPoint = TemplateKit.Child(body, "shoot-point", new Vector2(-0.75f, 0.5f)).Transform;
        StompZone<ObjectMonsterFireChild>(root, new Vector2(0.9f, 0.35f), new Vector2(0f, 1.05f));
        return root;
    }

    /// <summary>
    /// Adds a component and a rig but no collider.
    /// </summary>
    private static GameObject Bullet(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectMonsterFireBullet));
        ObjectMonsterFireBullet bullet = root.AddComponent<ObjectMonsterFireBullet>();
        bullet.m_spine = Rig(art, TemplateKit.Child(root, "bullet"), "monster-bullet", MonsterAnimations.Bullet);
        return root;
    }

    private static GameObject CoinBundle(TemplateRegistry templates)
    {
        var root = new GameObject(nameof(ObjectMonsterFireBonusBullet));
        root.AddComponent<ObjectMonsterFireBonusBullet>();
        for (int i = 0; i < CoinsPerBundle; i++)
        {
            GameObject coin = templates.Build(nameof(ObjectCoin));
            // Without worldPositionStays the coin takes its place relative to the bundle, and the
            // next line then sets that place outright. The coins land at (-0.55, 0), (0, 0.35) and
            // (0.55, 0), a small arch around the bundle's origin.
            coin.Transform.SetParent(root.Transform, worldPositionStays: false);
            coin.Transform.LocalPosition = new Vector2((i - 1) * 0.55f, i == 1 ? 0.35f : 0f);
        }
        return root;
    }

    private static GameObject Flyer(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectMonsterFly1));
        // The circle tops out at 0.35 and the stomp zone starts at 0.3, so they overlap by 0.05
        // and a fall from above meets the zone first.
        TemplateKit.Circle(root, 0.45f, trigger: true, new Vector2(0f, -0.1f));
        ObjectMonsterFly1 flyer = root.AddComponent<ObjectMonsterFly1>();
        flyer.m_spine = Rig(art, TemplateKit.Child(root, "body"), "monster-fly1", MonsterAnimations.Move);
        StompZone<ObjectMonsterFly1Child>(root, new Vector2(0.8f, 0.3f), new Vector2(0f, 0.45f));
        return root;
    }

    /// <summary>
    /// Has no stomp zone, so its circle is the only contact shape built here, and the rig is not
    /// stored in any field.
    /// </summary>
    private static GameObject SpikedFlyer(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectMonsterFly2));
        TemplateKit.Circle(root, 0.55f, trigger: true);
        root.AddComponent<ObjectMonsterFly2>();
        Rig(art, TemplateKit.Child(root, "body"), "monster-fly2", MonsterAnimations.Move);
        return root;
    }

    private static GameObject DroppingFlyer(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectMonsterFly3));
        TemplateKit.Circle(root, 0.5f, trigger: true, new Vector2(0f, -0.1f));
        ObjectMonsterFly3 flyer = root.AddComponent<ObjectMonsterFly3>();
        GameObject body = TemplateKit.Child(root, "body");
        // Here the rig sits on the very object given as m_body, so hiding the body also stops its
        // animation.
        flyer.m_body = body;
        flyer.m_spine = Rig(art, body, "monster-fly3", MonsterAnimations.Idle);
        flyer.m_bonusBulletShootPoint = TemplateKit.Child(root, "drop-point", new Vector2(0f, -0.8f)).Transform;
        StompZone<ObjectMonsterFly3Child>(root, new Vector2(1.0f, 0.35f), new Vector2(0f, 0.5f));
        return root;
    }

    /// <summary>
    /// A solid circle on a body that gravity pulls. Rotation is left free, unlike the walker's, so
    /// the circle can roll and the rig, being a child, turns with it.
    /// </summary>
    private static GameObject Roller(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectMonsterFollow));
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 3f;
        body.Mass = 3f;
        body.LinearDrag = 1f;
        ObjectMonsterFollow roller = root.AddComponent<ObjectMonsterFollow>();
        roller.m_rigidbody2D = body;
        roller.m_collider = TemplateKit.Circle(root, 0.6f, trigger: false);
        Rig(art, TemplateKit.Child(root, "body"), "monster-follow", MonsterAnimations.Move);
        return root;
    }

    private static GameObject Walker(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectMonsterMoveFlat));
        Rigidbody2D body = root.AddComponent<Rigidbody2D>();
        // With no gravity and no rotation, physics neither pulls the walker down nor tips it over.
        body.GravityScale = 0f;
        body.FreezeRotation = true;
        body.Mass = 5f;
        ObjectMonsterMoveFlat walker = root.AddComponent<ObjectMonsterMoveFlat>();
        walker.m_rigidbody = body;
        // The solid box starts 0.04 above the foot, which keeps its lower edge just clear of the
        // floor the walker stands on.
        walker.m_collider = TemplateKit.Box(root, new Vector2(1.0f, 0.8f), trigger: false, new Vector2(0f, 0.44f));
        walker.m_wallLayer = Layers.Mask(GameConstant.TAG_GROUND, GameConstant.TAG_WALL, GameConstant.TAG_ONEWAY, GameConstant.TAG_MONSTER_MOVE_GROUND);
        walker.m_spine = Rig(art, TemplateKit.Child(root, "body"), "monster-walk", MonsterAnimations.Move);
        GameObject sides = TemplateKit.Child(root, "sides");
        // Sticks out 0.15 past the solid box on each side but ends at 0.615, below the box's top
        // at 0.84. Contact from the side thus meets this trigger first, while contact from above
        // meets the solid box.
        TemplateKit.Box(sides, new Vector2(1.3f, 0.55f), trigger: true, new Vector2(0f, 0.34f));
        sides.AddComponent<ObjectMonsterMoveFlatChild>().m_monster = walker;
        return root;
    }

    private static GameObject Hanging(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectMonsterMoveUpDown));
        ObjectMonsterMoveUpDown hanging = root.AddComponent<ObjectMonsterMoveUpDown>();
        SpriteRenderer thread = TemplateKit.Sprite(TemplateKit.Child(root, "thread"), art.Sprite("monster-thread"), ObjectOrder.Monster - 1);
        thread.DrawMode = SpriteDrawMode.Stretched;
        // One unit long, matching the depth at which the monster starts, so thread and monster
        // meet before anything moves.
        thread.Size = new Vector2(0.08f, 1f);
        hanging.m_line = thread;
        hanging.m_range = 4f;
        GameObject spider = TemplateKit.Child(root, "monster", new Vector2(0f, -1f));
        // Circle, contact component and rig share this one object, so moving m_monster moves all
        // three together. The root stays at the anchor.
        TemplateKit.Circle(spider, 0.5f, trigger: true);
        spider.AddComponent<ObjectMonsterMoveUpDownChild>().m_monster = hanging;
        Rig(art, spider, "monster-hang", MonsterAnimations.Idle);
        hanging.m_monster = spider.Transform;
        return root;
    }

    /// <summary>
    /// A unit box standing on its foot, with no stomp zone.
    /// </summary>
    private static GameObject Thorny(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectMonsterStatic));
        TemplateKit.Box(root, new Vector2(1.0f, 1.0f), trigger: true, new Vector2(0f, 0.5f));
        ObjectMonsterStatic thorny = root.AddComponent<ObjectMonsterStatic>();
        thorny.m_spine = Rig(art, TemplateKit.Child(root, "body"), "monster-static", MonsterAnimations.Idle);
        return root;
    }

    private static GameObject DeathEffect(ObjectArt art)
    {
        var root = new GameObject(EffectDead);
        // Played once, not looped, and placed on the root itself, with no child between.
        SkeletonAnimation burst = TemplateKit.Skeleton(root, art.Rig(TemplateNames.BurstRig), ObjectOrder.Effect, TemplateNames.BurstAnimation, loop: false);
        burst.Color = s_deathTint;
        // The type argument means the EffectDead component class, while the plain EffectDead above
        // is this class's string constant; C# tells them apart by where a type is expected.
        root.AddComponent<EffectDead>().m_spine = burst;
        return root;
    }

    /// <summary>
    /// Fixes the drawing order for its callers, so the bullet is drawn at the same order as the
    /// monsters.
    /// </summary>
    private static SkeletonAnimation Rig(ObjectArt art, GameObject target, string rig, string animation) =>
        TemplateKit.Skeleton(target, art.Rig(rig), ObjectOrder.Monster, animation);

    /// <summary>
    /// Puts a trigger on a child named top and adds T beside it. The child is not moved; the offset
    /// shifts the box, so it is measured from the monster's origin. T is given no reference to the
    /// monster here, unlike the children of the walker and the hanging monster.
    /// </summary>
    private static void StompZone<T>(GameObject root, Vector2 size, Vector2 offset) where T : Component, new()
    {
        GameObject top = TemplateKit.Child(root, "top");
        TemplateKit.Box(top, size, trigger: true, offset);
        top.AddComponent<T>();
    }
}
