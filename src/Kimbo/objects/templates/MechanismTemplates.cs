/*
 * Registers and builds the parts of a level that react to the player or inform him, each as a root
 * object whose component has its fields filled with child parts. Factories run on demand, and
 * those that draw art capture it from Register. Where a child's collider must reach the root's
 * component, the builder either stores the collider in a field or has TemplateKit.Forward pass the
 * child's contact notice to a named method of the root. Texts start empty, and paired pictures,
 * such as the two save flags, start with just one of them active.
 */
using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Builders of the keys, doors, switches, teleports, save points, caption and goal. Objects that stand on the ground
/// (doors excepted) have their origin at their foot; the others at their centre.
/// </summary>
internal static class MechanismTemplates
{
    private static readonly Color s_gold = new(255, 200, 70);
    private static readonly Color s_purple = new(200, 150, 255);
    // The note over a shut home, above its roof, in the gold of the stars it asks for.
    private const float MissingNoteHeight = 2.6f;
    /// <summary>
    /// Copies s_gold, and static fields are initialised in the order they are written, so this line
    /// must stay below s_gold. Above it, the note would get the default colour, which is fully
    /// transparent.
    /// </summary>
    private static readonly Color s_missingNoteColour = s_gold;

    /// <summary>
    /// The keys are class names taken with nameof, so renaming a component also renames its
    /// template. TriggerZone and Caption are passed directly because they take no art.
    /// </summary>
    public static void Register(TemplateRegistry templates, ObjectArt art)
    {
        templates.Register(nameof(ObjectKey), () => Key(art));
        templates.Register(nameof(ObjectKeySpecial), () => TreasureKey(art));
        templates.Register(nameof(ObjectDoorKey), () => KeyDoor(art));
        templates.Register(nameof(ObjectDoor), () => SlidingDoor(art));
        templates.Register(nameof(ObjectSwitch), () => Lever(art));
        templates.Register(nameof(ObjectSwitchPress), () => Plate(art));
        templates.Register(nameof(ObjectTrigger), TriggerZone);
        templates.Register(nameof(ObjectTeleport), () => Teleport(art));
        templates.Register(nameof(ObjectSavePoint), () => SavePoint(art));
        templates.Register(nameof(ObjectLevel), Caption);
        templates.Register(nameof(ObjectHome), () => Home(art));
    }

    private static GameObject Key(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectKey));
        TemplateKit.Circle(root, 0.45f, trigger: true);
        ObjectKey key = root.AddComponent<ObjectKey>();
        TemplateKit.Skeleton(TemplateKit.Child(root, "key"), art.Rig("key"), ObjectOrder.Pickup, "float");
        key.m_effect = TemplateKit.ReportingBurst(art, root, s_gold);
        return root;
    }

    /// <summary>
    /// Has the same touch circle and starting animation as the plain key; the rig, the burst's tint
    /// and the kind of burst differ.
    /// </summary>
    private static GameObject TreasureKey(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectKeySpecial));
        TemplateKit.Circle(root, 0.45f, trigger: true);
        ObjectKeySpecial key = root.AddComponent<ObjectKeySpecial>();
        TemplateKit.Skeleton(TemplateKit.Child(root, "key"), art.Rig("treasure-key"), ObjectOrder.Pickup, "float");
        key.m_effect = TemplateKit.Burst(art, root, s_purple);
        return root;
    }

    // A door 4 units tall centred on its origin; its halves slide into the ground above and below, drawn behind it.
    private static GameObject KeyDoor(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectDoorKey));
        ObjectDoorKey door = root.AddComponent<ObjectDoorKey>();
        // The trigger is 3.4 wide against 0.84 for the solid halves, so it reaches 1.28 past each
        // face and is entered before the door itself is touched.
        door.m_collider = TemplateKit.Box(root, new Vector2(3.4f, 4f), trigger: true);
        (door.m_top, door.m_topCollider) = DoorHalf(art, root, "top", "door-lock-top", 1f);
        (door.m_bot, door.m_botCollider) = DoorHalf(art, root, "bot", "door-lock-bot", -1f);
        return root;
    }

    /// <summary>
    /// Builds one solid half and returns the transform to slide along with its collider. Side is
    /// the height of the box's centre: 1 covers 0 to 2 and -1 covers -2 to 0, so the two halves
    /// meet at the origin. The box belongs to the half, so it slides with it.
    /// </summary>
    private static (Transform, Collider2D) DoorHalf(ObjectArt art, GameObject root, string name, string sprite, float side)
    {
        GameObject half = TemplateKit.Child(root, name);
        // Tag and layer are both set to wall, so the half counts as one whether it is looked up by
        // tag or by layer mask.
        half.Tag = GameConstant.TAG_WALL;
        TemplateKit.OnLayer(half, GameConstant.TAG_WALL);
        TemplateKit.Sprite(half, art.Sprite(sprite), ObjectOrder.BehindTerrain);
        return (half.Transform, TemplateKit.Box(half, new Vector2(0.84f, 2f), trigger: false, new Vector2(0f, side)));
    }

    // A gate 4 units tall centred on its origin; it rises out of its frame, hidden by a mask over the doorway.
    private static GameObject SlidingDoor(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectDoor)) { Tag = GameConstant.TAG_WALL };
        TemplateKit.OnLayer(root, GameConstant.TAG_WALL);
        ObjectDoor door = root.AddComponent<ObjectDoor>();
        // The solid box is on the root, not on the gate, so raising the gate's transform does not
        // open the way by itself; the collider is handed over separately for that reason.
        door.m_collider = TemplateKit.Box(root, new Vector2(0.8f, 4f), trigger: false);
        GameObject gate = TemplateKit.Child(root, "door");
        door.m_door = gate.Transform;
        door.m_sprite = TemplateKit.Sprite(gate, art.Sprite("gate"), ObjectOrder.Mechanism);
        // The mask hangs from the root, beside the gate, so it stays over the doorway while the
        // gate moves.
        GameObject mask = TemplateKit.Child(root, "mask");
        mask.AddComponent<SpriteMask>().Sprite = art.Sprite("gate-mask");
        TemplateKit.Sprite(TemplateKit.Child(root, "frame", new Vector2(0f, 2.05f)), art.Sprite("gate-frame"), ObjectOrder.Mechanism + 1);
        return root;
    }

    private static GameObject Lever(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectSwitch));
        // The circle is centred 0.7 up and reaches from 0.6 below the foot to 2 above it, well
        // around the stick.
        TemplateKit.Circle(root, 1.3f, trigger: true, new Vector2(0f, 0.7f));
        ObjectSwitch lever = root.AddComponent<ObjectSwitch>();
        TemplateKit.Sprite(TemplateKit.Child(root, "base"), art.Sprite("lever-base"), ObjectOrder.Mechanism + 1);

        // This child is the physical stick and has no picture. Its box starts 0.125 above the
        // pivot and ends at 1.275, so a push lands off the pivot and turns it, while the angular
        // drag damps the swing.
        GameObject stick = TemplateKit.Child(root, "lever", new Vector2(0f, 0.2f));
        Rigidbody2D body = stick.AddComponent<Rigidbody2D>();
        body.GravityScale = 1f;
        body.AngularDrag = 3f;
        TemplateKit.Box(stick, new Vector2(0.18f, 1.15f), trigger: false, new Vector2(0f, 0.7f)).Density = 0.3f;
        HingeJoint2D hinge = stick.AddComponent<HingeJoint2D>();
        // Only switches the limits on; the angles are not set in this builder.
        hinge.UseLimits = true;
        stick.AddComponent<ObjectSwitchChild>();
        lever.m_switchJoin = stick.Transform;

        // The visible stick, without a body or collider. It starts at the same point as the
        // physical one, (0, 0.2), so both turn about the same pivot; change the two positions
        // together.
        GameObject icon = TemplateKit.Child(root, "icon", new Vector2(0f, 0.2f));
        TemplateKit.Sprite(icon, art.Sprite("lever-stick"), ObjectOrder.Mechanism);
        lever.m_switchIcon = icon.Transform;
        // Must come after m_switchJoin and m_switchIcon are assigned, or it would run while those
        // fields are still unset.
        lever.InitDirection();
        return root;
    }

    private static GameObject Plate(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectSwitchPress));
        TemplateKit.Box(root, new Vector2(1.4f, 0.5f), trigger: true, new Vector2(0f, 0.25f));
        ObjectSwitchPress plate = root.AddComponent<ObjectSwitchPress>();
        // No starting animation is named here, unlike the other rigs in this class.
        plate.m_button = TemplateKit.Skeleton(TemplateKit.Child(root, "plate"), art.Rig("plate"), ObjectOrder.Mechanism);
        return root;
    }

    /// <summary>
    /// An upright strip 1 wide and 4 tall, centred on its origin. The builder gives it no sprite or
    /// rig.
    /// </summary>
    private static GameObject TriggerZone()
    {
        var root = new GameObject(nameof(ObjectTrigger));
        TemplateKit.Box(root, new Vector2(1f, 4f), trigger: true);
        root.AddComponent<ObjectTrigger>();
        root.AddComponent<MapZone>();
        return root;
    }

    // Arrivals appear in the middle and leave to the right; turning the teleport turns its exit.
    private static GameObject Teleport(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectTeleport));
        TemplateKit.Circle(root, 0.55f, trigger: true);
        ObjectTeleport teleport = root.AddComponent<ObjectTeleport>();
        TemplateKit.Skeleton(TemplateKit.Child(root, "portal"), art.Rig("teleport"), ObjectOrder.Mechanism, "idle");
        // The two points lie one unit apart on the root's own x axis, from -0.7 to 0.3. As
        // children they turn with the root, which is what makes the exit follow the teleport's
        // rotation.
        teleport.m_showPoint = TemplateKit.Child(root, "exit", new Vector2(0.3f, 0f)).Transform;
        teleport.m_startShowPoint = TemplateKit.Child(root, "exit-from", new Vector2(-0.7f, 0f)).Transform;
        // The three circles are nested: touch at 0.55, safe zone at 1.1, border at 1.4. Something
        // walking out therefore leaves the safe zone before it leaves the border; keep the radii
        // in this order.
        teleport.m_safeZone = TemplateKit.Circle(TemplateKit.Child(root, "safe-zone"), 1.1f, trigger: true);
        GameObject border = TemplateKit.Child(root, "border");
        TemplateKit.Circle(border, 1.4f, trigger: true);
        // The method is named by nameof, so a rename in ObjectTeleport carries over. Only the exit
        // is passed on, so entering the border tells the root nothing through this forwarder.
        TemplateKit.Forward(border, root, nameof(ObjectTeleport.OnBorderTriggerExit2D), ForwardedNotice.TriggerExit);
        return root;
    }

    private static GameObject SavePoint(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectSavePoint));
        TemplateKit.Box(root, new Vector2(1.2f, 2.2f), trigger: true, new Vector2(0f, 1.1f));
        ObjectSavePoint save = root.AddComponent<ObjectSavePoint>();
        GameObject off = TemplateKit.Child(root, "off");
        TemplateKit.Sprite(off, art.Sprite("save-flag-off"), ObjectOrder.Mechanism);
        GameObject on = TemplateKit.Child(root, "on");
        TemplateKit.Sprite(on, art.Sprite("save-flag-on"), ObjectOrder.Mechanism);
        // Both flags stand on the same spot, so one has to be hidden from the start or they would
        // be drawn over each other.
        on.SetActive(false);
        save.m_off = off;
        save.m_on = on;
        return root;
    }

    private static GameObject Caption()
    {
        var root = new GameObject(nameof(ObjectLevel));
        ObjectLevel level = root.AddComponent<ObjectLevel>();
        // The text sits on the root itself and is empty until something fills m_text.
        level.m_text = TemplateKit.Text(root, "", 0.75f, Color.White, ObjectOrder.DecorBack + 1);
        return root;
    }

    private static GameObject Home(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectHome));
        ObjectHome home = root.AddComponent<ObjectHome>();
        home.m_spine = TemplateKit.Skeleton(TemplateKit.Child(root, "house"), art.Rig("home"), ObjectOrder.Mechanism, "idle");

        GameObject door = TemplateKit.Child(root, "door", new Vector2(0f, 0.6f));
        home.m_hitBox = TemplateKit.Box(door, new Vector2(0.7f, 1.1f), trigger: true);
        // A stay notice repeats while the contact lasts, so someone already standing in the
        // doorway is still reported; an enter notice would come just once.
        TemplateKit.Forward(door, root, nameof(ObjectHome.OnHitBoxStay), ForwardedNotice.TriggerStay);
        home.m_finishPoint = TemplateKit.Child(root, "finish", new Vector2(0f, 0.5f)).Transform;

        GameObject area = TemplateKit.Child(root, "area");
        // Shifted to the left: it covers x from -7 to 4 and y from -0.5 to 6.5 around the house's
        // foot.
        TemplateKit.Box(area, new Vector2(11f, 7f), trigger: true, new Vector2(-1.5f, 3f));
        area.AddComponent<ObjectHomeChild>();

        GameObject sign = TemplateKit.Child(root, "sign", new Vector2(1.75f, 0f));
        TemplateKit.Sprite(sign, art.Sprite("sign-board"), ObjectOrder.Mechanism + 1);
        // Star and ball share one place on the sign and the one count beside them, so just one
        // icon should be active at a time; the star is the one shown first.
        GameObject star = TemplateKit.Child(sign, "star", new Vector2(-0.33f, 0.6f));
        star.Transform.LocalScale = new Vector2(0.5f);
        TemplateKit.Sprite(star, art.Sprite("star"), ObjectOrder.Mechanism + 2);
        GameObject ball = TemplateKit.Child(sign, "ball", new Vector2(-0.33f, 0.6f));
        ball.Transform.LocalScale = new Vector2(0.55f);
        TemplateKit.Sprite(ball, art.Sprite("icon-friend"), ObjectOrder.Mechanism + 2);
        ball.SetActive(false);
        home.m_starIcon = star;
        home.m_ballIcon = ball;
        home.m_textStar = TemplateKit.Text(TemplateKit.Child(sign, "count", new Vector2(0.25f, 0.6f)), "", 0.4f, Color.White, ObjectOrder.Mechanism + 2);
        // Hung from the root, not the sign, so it is centred over the house, and drawn one order
        // above the sign's icons and count.
        home.m_textMissing = TemplateKit.Text(TemplateKit.Child(root, "missing", new Vector2(0f, MissingNoteHeight)), "", 0.5f, s_missingNoteColour, ObjectOrder.Mechanism + 3);
        return root;
    }
}
