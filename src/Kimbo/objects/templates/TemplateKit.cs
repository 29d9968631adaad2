using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>Small builders the object templates are made of: children, sprites, skeletons, colliders and effects.</summary>
internal static class TemplateKit
{
    /// <summary>A detached child of <paramref name="parent"/> at a local position.</summary>
    public static GameObject Child(GameObject parent, string name, Vector2 localPosition = default)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>A sprite on <paramref name="target"/>.</summary>
    public static SpriteRenderer Sprite(GameObject target, Sprite sprite, int order)
    {
        SpriteRenderer renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.OrderInLayer = order;
        return renderer;
    }

    /// <summary>A skeleton on <paramref name="target"/>, playing <paramref name="animation"/> on track 0 when one is given.</summary>
    public static SkeletonAnimation Skeleton(GameObject target, SkeletonData rig, int order, string? animation = null, bool loop = true, string? skin = null)
    {
        SkeletonAnimation skeleton = target.AddComponent<SkeletonAnimation>();
        skeleton.Initialize(rig, skin);
        skeleton.OrderInLayer = order;
        if (animation is not null) skeleton.AnimationState!.SetAnimation(0, animation, loop);
        return skeleton;
    }

    /// <summary>A circle collider.</summary>
    public static CircleCollider2D Circle(GameObject target, float radius, bool trigger, Vector2 offset = default)
    {
        CircleCollider2D collider = target.AddComponent<CircleCollider2D>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        collider.Offset = offset;
        return collider;
    }

    /// <summary>A box collider.</summary>
    public static BoxCollider2D Box(GameObject target, Vector2 size, bool trigger, Vector2 offset = default)
    {
        BoxCollider2D collider = target.AddComponent<BoxCollider2D>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        collider.Offset = offset;
        return collider;
    }

    /// <summary>Puts <paramref name="target"/> on a named layer (the default layer when the game has not named it).</summary>
    public static void OnLayer(GameObject target, string layer)
    {
        int index = Layers.IndexOf(layer);
        target.Layer = index < 0 ? Layers.Default : index;
    }

    /// <summary>
    /// A hidden one-shot burst under <paramref name="parent"/>, tinted <paramref name="tint"/>: the returned object
    /// plays the burst when shown and removes itself when it has played.
    /// </summary>
    public static GameObject Burst(ObjectArt art, GameObject parent, Color tint, float scale = 1f)
    {
        GameObject effect = BurstLook(art, parent, tint, scale);
        effect.AddComponent<EffectJump>().m_spine = effect.GetComponent<SkeletonAnimation>();
        effect.SetActive(false);
        return effect;
    }

    /// <summary>
    /// A coin's burst: a hidden holder under <paramref name="parent"/> whose child plays the burst; the holder is
    /// shown when the coin is collected and removed when the burst has played. Returns the burst (the holder's child).
    /// </summary>
    public static GameObject CoinBurst(ObjectArt art, GameObject parent, Color tint, float scale)
    {
        GameObject holder = Child(parent, "effect-holder");
        GameObject effect = BurstLook(art, holder, tint, scale);
        holder.AddComponent<EffectJump>().m_spine = effect.GetComponent<SkeletonAnimation>();
        holder.SetActive(false);
        return effect;
    }

    private static GameObject BurstLook(ObjectArt art, GameObject parent, Color tint, float scale)
    {
        GameObject effect = Child(parent, "effect");
        effect.Transform.LocalScale = new Vector2(scale);
        Skeleton(effect, art.Rig(TemplateNames.BurstRig), ObjectOrder.Effect, TemplateNames.BurstAnimation, loop: false).Color = tint;
        return effect;
    }

    /// <summary>A hidden pick-up burst that reports its completion (keys count as held when it has played).</summary>
    public static EffectDead ReportingBurst(ObjectArt art, GameObject parent, Color tint)
    {
        GameObject effect = Child(parent, "effect");
        SkeletonAnimation skeleton = Skeleton(effect, art.Rig(TemplateNames.BurstRig), ObjectOrder.Effect, TemplateNames.BurstAnimation, loop: false);
        skeleton.Color = tint;
        EffectDead dead = effect.AddComponent<EffectDead>();
        dead.m_spine = skeleton;
        effect.SetActive(false);
        return dead;
    }

    /// <summary>A world text.</summary>
    public static TextRenderer Text(GameObject target, string text, float size, Color color, int order)
    {
        TextRenderer renderer = target.AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.FontSize = size;
        renderer.Color = color;
        renderer.OutlineColor = UiKit.Ink;
        renderer.OutlineWidth = size * 0.12f;
        renderer.Alignment = TextAlignment.Center;
        renderer.VerticalAlignment = VerticalAlignment.Middle;
        renderer.OrderInLayer = order;
        return renderer;
    }

    /// <summary>A contact forwarder on <paramref name="zone"/> sending one notice to <paramref name="method"/> on <paramref name="target"/>.</summary>
    public static Trigger2DHelper Forward(GameObject zone, GameObject target, string method, ForwardedNotice notice)
    {
        Trigger2DHelper helper = zone.GetComponent<Trigger2DHelper>() ?? zone.AddComponent<Trigger2DHelper>();
        var entry = new TriggerHandler { gameObject = target, method = method };
        List<TriggerHandler> list = notice switch
        {
            ForwardedNotice.TriggerEnter => helper.m_onTriggerEnter2D,
            ForwardedNotice.TriggerExit => helper.m_onTriggerExit2D,
            _ => helper.m_onTriggerStay2D,
        };
        list.Add(entry);
        return helper;
    }
}
