/*
 * Registers and builds the platforms that carry or launch the ball, and the bubble. The elevator,
 * path platform and island pair a solid box to stand on with a trigger over its top that notices
 * the rider; Carrier supplies the body and trigger for the last two. Their bodies, like the cart's
 * and the bubble's, are kinematic, so forces do not push them, while the see-saw's plank is left
 * to the physics and held by a hinge. The elevator and cart builders end with a layout call on
 * their behaviour, which has to follow the assignment of its references.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Builders of the moving platforms and the bubble. Elevators and see-saws have their origin at their foot, carts at
/// the start of their rail, the rest at their centre. What the ball stands on is on the ground layer so it can jump off it.
/// </summary>
internal static class PlatformTemplates
{
    private static readonly Color s_bubblePop = new(170, 230, 255);
    // A launch of this force gives a body of the ball's mass about half again a jump's speed up and sideways.
    private const float SeeSawForce = 1500f;
    /// <summary>
    /// Sets both the plank's width (6) and where the pans sit on it (1.9 from the middle), so the
    /// two stay matched.
    /// </summary>
    private const float SeeSawHalfLength = 3f;
    /// <summary>
    /// Given to both the behaviour and the hinge, so the angles the script works with are the ones
    /// at which the plank physically stops.
    /// </summary>
    private const float SeeSawLimit = 15f;
    /// <summary>
    /// High enough for the tilted plank to clear the foot: at 15 degrees the lower corner drops
    /// about 0.97 (3 × sin 15° plus 0.2 × cos 15°), leaving roughly 0.13.
    /// </summary>
    private const float SeeSawPivotHeight = 1.1f;

    public static void Register(TemplateRegistry templates, ObjectArt art)
    {
        templates.Register(nameof(ObjectElevator), () => Elevator(art));
        templates.Register(nameof(ObjectElevatorPath), () => PathPlatform(art));
        templates.Register(nameof(ObjectIsland), () => Island(art));
        templates.Register(nameof(ObjectSeeSaw), () => SeeSaw(art));
        templates.Register(nameof(ObjectCar), () => Cart(art));
        templates.Register(nameof(ObjectCloud), () => Cloud(art));
        templates.Register(nameof(ObjectBubble), () => Bubble(art));
    }

    private static GameObject Elevator(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectElevator));
        ObjectElevator elevator = root.AddComponent<ObjectElevator>();
        SpriteRenderer cage = TemplateKit.Sprite(TemplateKit.Child(root, "cage"), art.Sprite("elevator-cage"), ObjectOrder.BehindTerrain);
        // Sliced drawing lets the cage be resized without stretching its borders.
        cage.DrawMode = SpriteDrawMode.Sliced;

        // The floor's starting height comes from the elevator component, which therefore has to be
        // added first.
        GameObject floor = TemplateKit.Child(root, "floor", new Vector2(0f, elevator.GetBotPos()));
        TemplateKit.OnLayer(floor, GameConstant.TAG_GROUND);
        floor.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        TemplateKit.Box(floor, new Vector2(2.6f, 0.42f), trigger: false);
        // The solid floor ends at 0.21 and this zone spans 0.20 to 0.50, so it covers what stands
        // on top. It is 0.05 narrower on each side, which keeps a touch from the side out of it.
        TemplateKit.Box(floor, new Vector2(2.5f, 0.3f), trigger: true, new Vector2(0f, 0.35f));
        floor.AddComponent<ObjectElevatorFloor>();
        TemplateKit.Sprite(floor, art.Sprite("elevator-floor"), ObjectOrder.Mechanism);
        elevator.m_floor = floor.Transform;

        GameObject gear = TemplateKit.Child(root, "gear");
        TemplateKit.Sprite(gear, art.Sprite("elevator-gear"), ObjectOrder.Mechanism + 1);
        elevator.m_gear = gear.Transform;
        // Runs last, once the floor and gear are assigned.
        elevator.Layout();
        return root;
    }

    private static GameObject PathPlatform(ObjectArt art)
    {
        GameObject root = Carrier(nameof(ObjectElevatorPath));
        root.AddComponent<ObjectElevatorPath>().PathMark = art.Sprite("path-dot");
        SpriteRenderer sprite = TemplateKit.Sprite(root, art.Sprite("platform-path"), ObjectOrder.Mechanism);
        sprite.DrawMode = SpriteDrawMode.Sliced;
        sprite.Size = new Vector2(3f, 0.5f);
        // The solid box sits on a child so that only it is on the ground layer; the root, which
        // holds the carrying trigger, stays off it. The size repeats the sprite's 3 by 0.5 and has
        // to change with it.
        GameObject body = TemplateKit.Child(root, "body");
        TemplateKit.OnLayer(body, GameConstant.TAG_GROUND);
        TemplateKit.Box(body, new Vector2(3f, 0.5f), trigger: false);
        return root;
    }

    private static GameObject Island(ObjectArt art)
    {
        GameObject root = Carrier(nameof(ObjectIsland));
        ObjectIsland island = root.AddComponent<ObjectIsland>();
        island.m_sprites = [art.Sprite("island-forest"), art.Sprite("island-sky")];
        island.PathMark = art.Sprite("path-dot");
        // Starts with the forest look, entry 0 of the list just assigned.
        TemplateKit.Sprite(root, island.m_sprites[0], ObjectOrder.Mechanism);
        GameObject body = TemplateKit.Child(root, "body");
        TemplateKit.OnLayer(body, GameConstant.TAG_GROUND);
        TemplateKit.Box(body, new Vector2(3f, 0.4f), trigger: false, new Vector2(0f, 0.15f));
        // A narrower block under the wide slab: the slab spans y -0.05 to 0.35 and this one -0.7
        // to 0, so they overlap and leave no gap.
        TemplateKit.Box(body, new Vector2(1.6f, 0.7f), trigger: false, new Vector2(0f, -0.35f));
        return root;
    }

    // A kinematic platform whose own collider is the zone over its top that carries the ball.
    private static GameObject Carrier(string name)
    {
        var root = new GameObject(name);
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        // Spans y 0.23 to 0.53. The path platform's top is at 0.25 and the island's at 0.35, so
        // the zone rises above both; a thicker platform would need it moved up.
        TemplateKit.Box(root, new Vector2(2.98f, 0.3f), trigger: true, new Vector2(0f, 0.38f));
        return root;
    }

    private static GameObject SeeSaw(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectSeeSaw));
        ObjectSeeSaw seeSaw = root.AddComponent<ObjectSeeSaw>();
        seeSaw.m_force = SeeSawForce;
        seeSaw.m_maxAngle = SeeSawLimit;
        seeSaw.m_minAngle = -SeeSawLimit;
        TemplateKit.Sprite(TemplateKit.Child(root, "base", new Vector2(0f, SeeSawPivotHeight)), art.Sprite("seesaw-base"), ObjectOrder.Mechanism + 1);

        // The plank's centre is placed at the pivot height, level with the base, so it turns about
        // its middle.
        GameObject wood = TemplateKit.Child(root, "wood", new Vector2(0f, SeeSawPivotHeight));
        TemplateKit.OnLayer(wood, GameConstant.TAG_GROUND);
        // The body is not made kinematic, because the load on the plank has to be able to tilt it;
        // the angular drag damps the swing.
        Rigidbody2D body = wood.AddComponent<Rigidbody2D>();
        body.Mass = 2f;
        body.AngularDrag = 2f;
        body.GravityScale = 3f;
        TemplateKit.Box(wood, new Vector2(SeeSawHalfLength * 2f, 0.4f), trigger: false);
        TemplateKit.Sprite(wood, art.Sprite("seesaw-plank"), ObjectOrder.Mechanism);
        HingeJoint2D hinge = wood.AddComponent<HingeJoint2D>();
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(-SeeSawLimit, SeeSawLimit);
        seeSaw.m_objectWood = wood.Transform;
        seeSaw.m_objectLeftChild = Pan(art, wood, "left", -1f);
        seeSaw.m_objectRightChild = Pan(art, wood, "right", 1f);
        return root;
    }

    /// <summary>
    /// Builds one pan as a child of the plank, so it tilts along. With side -1 it sits at x -1.9,
    /// with 1 at x 1.9.
    /// </summary>
    private static ObjectSeeSawChild Pan(ObjectArt art, GameObject wood, string name, float side)
    {
        GameObject pan = TemplateKit.Child(wood, name, new Vector2(side * (SeeSawHalfLength - 1.1f), 0.2f));
        // Reaches from 0.9 to 2.9 along its half of the plank, so the middle 1.8 belongs to
        // neither pan and a ball there is in no zone.
        TemplateKit.Box(pan, new Vector2(2f, 1.1f), trigger: true, new Vector2(0f, 0.6f));
        TemplateKit.Sprite(pan, art.Sprite("seesaw-pan"), ObjectOrder.Mechanism + 1);
        return pan.AddComponent<ObjectSeeSawChild>();
    }

    private static GameObject Cart(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectCar));
        ObjectCar car = root.AddComponent<ObjectCar>();
        GameObject rail = TemplateKit.Child(root, "rail");
        TemplateKit.OnLayer(rail, GameConstant.TAG_GROUND);
        SpriteRenderer line = TemplateKit.Sprite(rail, art.Sprite("cart-rail"), ObjectOrder.Mechanism);
        line.DrawMode = SpriteDrawMode.Sliced;
        line.Size = new Vector2(10f, 0.375f);
        // The same rail renderer is also given to the truckle below, so both components work from
        // one line.
        car.m_line = line;
        car.m_startPointObj = TemplateKit.Child(root, "start").Transform;
        car.m_endPointObj = TemplateKit.Child(root, "end").Transform;

        // The side walls reach 1.15 from the cart's centre, so at x 1.15 its left edge stands
        // exactly at the rail's start.
        GameObject cart = TemplateKit.Child(root, "cart", new Vector2(1.15f, 0.45f));
        TemplateKit.OnLayer(cart, GameConstant.TAG_GROUND);
        cart.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        TemplateKit.Box(cart, new Vector2(2.1f, 0.3f), trigger: false, new Vector2(0f, 0.1f));
        CartSide(cart, "side-left", -1f);
        CartSide(cart, "side-right", 1f);
        TemplateKit.Sprite(cart, art.Sprite("cart-body"), ObjectOrder.Mechanism + 2);
        ObjectCarTruckle truckle = cart.AddComponent<ObjectCarTruckle>();
        // The truckle is given the transform of its own object, the kinematic cart that carries
        // floor, walls and wheels.
        truckle.m_truckle = cart.Transform;
        truckle.m_line = line;
        truckle.m_wheelLeft = Wheel(art, cart, -0.7f);
        truckle.m_wheelRight = Wheel(art, cart, 0.7f);
        car.m_truckle = cart;
        // Called after the line, end points and cart are all assigned.
        car.UpdateLine();
        return root;
    }

    private static void CartSide(GameObject cart, string name, float side)
    {
        GameObject wall = TemplateKit.Child(cart, name, new Vector2(side * 1.05f, 0.55f));
        TemplateKit.OnLayer(wall, GameConstant.TAG_GROUND);
        // The wall spans y 0.1 to 1 and the cart's floor ends at 0.25, so they overlap and the
        // ball finds no gap in the corner.
        TemplateKit.Box(wall, new Vector2(0.2f, 0.9f), trigger: false);
    }

    /// <summary>
    /// Wheels have no collider; the transform is returned so the truckle can hold it.
    /// </summary>
    private static Transform Wheel(ObjectArt art, GameObject cart, float x)
    {
        GameObject wheel = TemplateKit.Child(cart, "wheel", new Vector2(x, -0.2f));
        TemplateKit.Sprite(wheel, art.Sprite("cart-wheel"), ObjectOrder.Mechanism + 3);
        return wheel.Transform;
    }

    private static GameObject Cloud(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectCloud));
        TemplateKit.OnLayer(root, GameConstant.TAG_GROUND);
        ObjectCloud cloud = root.AddComponent<ObjectCloud>();
        // The behaviour keeps the solid box itself, which is on the root, while the look is on a
        // child.
        cloud.m_collider = TemplateKit.Box(root, new Vector2(3f, 0.6f), trigger: false, new Vector2(0f, 0.05f));
        cloud.m_animation = TemplateKit.Skeleton(TemplateKit.Child(root, "cloud"), art.Rig("cloud"), ObjectOrder.Mechanism);
        return root;
    }

    private static GameObject Bubble(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectBubble));
        root.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        TemplateKit.Circle(root, 0.8f, trigger: true);
        ObjectBubble bubble = root.AddComponent<ObjectBubble>();
        // Combines the ground and wall layers into one mask.
        bubble.m_layerMask = Layers.Mask(GameConstant.TAG_GROUND, GameConstant.TAG_WALL);
        GameObject trail = TemplateKit.Child(root, "trail");
        TemplateKit.Sprite(trail, art.Sprite("bubble-glow"), ObjectOrder.Mechanism - 1);
        bubble.m_bubbleTrailFX = trail;
        // Order 39 draws the bubble over pickups and monsters (7 and 6) yet under its own pop at
        // 40, while its trail stays behind at 4.
        bubble.m_spineBubble = TemplateKit.Skeleton(TemplateKit.Child(root, "bubble"), art.Rig("bubble"), ObjectOrder.Effect - 1, "idle");
        GameObject arrow = TemplateKit.Child(root, "arrow", new Vector2(1.25f, 0f));
        TemplateKit.Sprite(arrow, art.Sprite("bubble-arrow"), ObjectOrder.Mechanism + 1);
        bubble.m_arrow = arrow.Transform;
        bubble.m_standPoint = TemplateKit.Child(root, "stand").Transform;
        bubble.m_bubblePopFX = TemplateKit.Burst(art, root, s_bubblePop, 1.4f);
        return root;
    }
}
