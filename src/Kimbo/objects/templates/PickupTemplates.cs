/*
 * Registers a factory for each pickup and reward template and builds the object trees those
 * factories return. Register stores lambdas that capture the shared art, so a builder runs, and
 * its sprites and rigs are looked up, only when its lambda is invoked. A builder names a new root
 * after its template, adds the behaviour component and, except for the heart, a collider, then
 * hangs children on it and hands the behaviour its references through its m_ fields. No state is
 * kept between builds; the static fields are fixed colours.
 */
using Kimbo.App;
using Kimbo.Engine.Animation;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Play.Panels;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>Builders of the pickup and reward templates.</summary>
internal static class PickupTemplates
{
    /// <summary>
    /// Shared by the coin and chest bursts. Television repeats the same 255, 214, 80 as a literal
    /// for its floating coin text, so a change of gold has to be made there too.
    /// </summary>
    private static readonly Color s_gold = new(255, 214, 80);
    private static readonly Color s_starLight = new(255, 246, 170);
    private static readonly Color s_pink = new(255, 120, 160);
    private static readonly Color s_boxCoinTint = new(190, 225, 255, 235);

    /// <summary>
    /// The keys come from nameof where the template is named after its class, so renaming such a
    /// class also changes the name that maps must use.
    /// </summary>
    public static void Register(TemplateRegistry templates, ObjectArt art)
    {
        templates.Register(nameof(ObjectCoin), () => Coin(art));
        // One builder serves this name and the popup below; the flag decides the root's name, the
        // tint and whether there is a body.
        templates.Register(nameof(ObjectCoinAutoClaim), () => CoinAutoClaim(art, falling: false));
        templates.Register(TemplateNames.CoinAutoClaimPopup, () => CoinAutoClaim(art, falling: true));
        templates.Register(nameof(ObjectStar), () => Star(art));
        templates.Register(nameof(ObjectBall), () => TrappedBall(art));
        templates.Register(nameof(ObjectHeart), () => Heart(art));
        templates.Register(nameof(ObjectChestRewardIngame), () => Chest(art));
        templates.Register(nameof(ObjectQuestionMark), () => QuestionMark(art));
        templates.Register(nameof(ObjectAds), () => Television(art));
        templates.Register(nameof(ObjectAdsSkin), () => SkinTelevision(art));
    }

    private static GameObject Coin(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectCoin));
        TemplateKit.Circle(root, 0.32f, trigger: true);
        ObjectCoin coin = root.AddComponent<ObjectCoin>();
        TemplateKit.Skeleton(TemplateKit.Child(root, "coin"), art.Rig("coin"), ObjectOrder.Pickup, "spin").GameObject.AddComponent<AnimationPhase>();
        // CoinBurst returns the child of a hidden holder, so the inactive object is the parent of
        // m_effect. Burst, used for the star, returns an object that is itself inactive, so the
        // two calls are not interchangeable.
        coin.m_effect = TemplateKit.CoinBurst(art, root, s_gold, 0.7f);
        return root;
    }

    /// <summary>
    /// A falling coin gets a Rigidbody2D and the rig's own colours; the other has no body and is
    /// tinted instead.
    /// </summary>
    private static GameObject CoinAutoClaim(ObjectArt art, bool falling)
    {
        var root = new GameObject(falling ? TemplateNames.CoinAutoClaimPopup : nameof(ObjectCoinAutoClaim));
        if (falling)
        {
            Rigidbody2D body = root.AddComponent<Rigidbody2D>();
            body.GravityScale = 2f;
            // Automatic mass is switched off before the mass is set, so that the 1.25 stands.
            body.UseAutoMass = false;
            body.Mass = 1.25f;
            body.FreezeRotation = true;
        }
        TemplateKit.Circle(root, 0.3f, trigger: true);
        ObjectCoinAutoClaim coin = root.AddComponent<ObjectCoinAutoClaim>();
        SkeletonAnimation look = TemplateKit.Skeleton(TemplateKit.Child(root, "coin"), art.Rig("coin"), ObjectOrder.Pickup, "spin");
        look.GameObject.AddComponent<AnimationPhase>();
        if (!falling) look.Color = s_boxCoinTint;
        coin.m_effect = TemplateKit.CoinBurst(art, root, s_gold, 0.7f);
        return root;
    }

    private static GameObject Star(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectStar)) { Tag = GameConstant.TAG_STAR };
        TemplateKit.Circle(root, 0.45f, trigger: true);
        ObjectStar star = root.AddComponent<ObjectStar>();
        TemplateKit.Skeleton(TemplateKit.Child(root, "star"), art.Rig("star"), ObjectOrder.Pickup, "shine").GameObject.AddComponent<AnimationPhase>();
        star.m_effect = TemplateKit.Burst(art, root, s_starLight, 1.1f);
        return root;
    }

    private static GameObject TrappedBall(ObjectArt art)
    {
        // Carries the same tag as a star, so code that selects by this tag finds both.
        var root = new GameObject(nameof(ObjectBall)) { Tag = GameConstant.TAG_STAR };
        // Centred at 0.75 with radius 1.05, the trigger encloses the solid cage (0.625 to each
        // side, up to about 1.45) and the lid above it, so it is reached before either of them.
        TemplateKit.Circle(root, 1.05f, trigger: true, new Vector2(0f, 0.75f));
        ObjectBall ball = root.AddComponent<ObjectBall>();

        GameObject cage = TemplateKit.Child(root, "cage");
        TemplateKit.OnLayer(cage, GameConstant.TAG_GROUND);
        cage.Tag = GameConstant.TAG_GROUND;
        ball.m_body = TemplateKit.Box(cage, new Vector2(1.25f, 1.45f), trigger: false, new Vector2(0f, 0.72f));
        TemplateKit.Sprite(TemplateKit.Child(cage, "back"), art.Sprite("cage-back"), ObjectOrder.Mechanism);
        // Orders 5 for the back, 6 for the friend and 7 for the bars put the friend inside the
        // cage; keep the three in sequence.
        TemplateKit.Sprite(cage, art.Sprite("cage-bars"), ObjectOrder.Mechanism + 2);

        // The lid is a separate child because layer and tag belong to a whole object: the cage is
        // ground, while this is one-way.
        GameObject top = TemplateKit.Child(root, "top", new Vector2(0f, 1.5f));
        TemplateKit.OnLayer(top, GameConstant.TAG_ONEWAY);
        top.Tag = GameConstant.TAG_ONEWAY;
        ball.m_top = TemplateKit.Box(top, new Vector2(1.1f, 0.12f), trigger: false);
        ball.m_effector = top.AddComponent<PlatformEffector2D>();

        ball.m_spine = TemplateKit.Skeleton(TemplateKit.Child(root, "friend"), art.Rig("friend"), ObjectOrder.Mechanism + 1);
        return root;
    }

    private static GameObject Heart(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectHeart));
        ObjectHeart heart = root.AddComponent<ObjectHeart>();
        TemplateKit.Skeleton(TemplateKit.Child(root, "heart"), art.Rig("heart"), ObjectOrder.Pickup, "float");
        heart.m_effect = TemplateKit.Burst(art, root, s_pink, 0.9f);
        return root;
    }

    private static GameObject Chest(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectChestRewardIngame));
        TemplateKit.Box(root, new Vector2(1.3f, 1.05f), trigger: true);
        ObjectChestRewardIngame chest = root.AddComponent<ObjectChestRewardIngame>();
        SpriteRenderer glow = TemplateKit.Sprite(TemplateKit.Child(root, "glow", new Vector2(0f, 0.05f)), art.Sprite("star-glow"), ObjectOrder.Pickup - 1);
        glow.Color = new Color(255, 255, 255, 150);
        TemplateKit.Sprite(TemplateKit.Child(root, "chest", new Vector2(0f, -0.5f)), art.Sprite("chest"), ObjectOrder.Pickup);
        chest.m_effect = TemplateKit.Burst(art, root, s_gold, 1.2f);
        // The list is created anew on each build, so chests do not share it.
        chest.m_rewardList = [new ChestReward(ChestRewardType.Coin, 10), new ChestReward(ChestRewardType.Heart, 1)];
        return root;
    }

    private static GameObject QuestionMark(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectQuestionMark)) { Tag = GameConstant.TAG_GROUND };
        TemplateKit.OnLayer(root, GameConstant.TAG_GROUND);
        TemplateKit.Box(root, Vector2.One, trigger: false);
        TemplateKit.Sprite(root, art.Sprite("qblock"), ObjectOrder.Mechanism);
        ObjectQuestionMark block = root.AddComponent<ObjectQuestionMark>();
        block.m_activeSprite = art.Sprite("qblock");
        block.m_inActiveSprite = art.Sprite("qblock-spent");

        // The zone spans y -0.68 to -0.48, so 0.18 of it shows below the block's underside at
        // -0.5. At 0.8 wide it stops 0.1 short of each side, which keeps contact with the block's
        // flanks out of it.
        GameObject bump = TemplateKit.Child(root, "bump", new Vector2(0f, -0.58f));
        TemplateKit.Box(bump, new Vector2(0.8f, 0.2f), trigger: true);
        bump.AddComponent<ObjectQuestionMarkBump>();

        // The released coin falls back onto this zone, which counts as a box, and is collected there.
        GameObject catcher = TemplateKit.Child(root, "catcher", new Vector2(0f, 0.55f));
        catcher.Tag = GameConstant.TAG_OBJECT_BOX;
        // Spans y 0.425 to 0.675, which leaves 0.175 above the block's top at 0.5.
        TemplateKit.Box(catcher, new Vector2(0.9f, 0.25f), trigger: true);
        return root;
    }

    private static GameObject Television(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectAds));
        TemplateKit.Box(root, new Vector2(1.3f, 1.2f), trigger: true);
        ObjectAds ads = root.AddComponent<ObjectAds>();
        GameObject tv = TemplateKit.Child(root, "tv", new Vector2(0f, -0.6f));
        // No animation or skin is passed, so none is started here, unlike in SkinTelevision.
        ads.m_background = TemplateKit.Skeleton(tv, art.Rig("tv"), ObjectOrder.Pickup);
        GameObject icon = TemplateKit.Child(root, "icon", new Vector2(-0.11f, 0.08f));
        icon.Transform.LocalScale = new Vector2(0.62f);
        ads.m_sprite = TemplateKit.Sprite(icon, art.Sprite("heart"), ObjectOrder.Pickup + 1);
        // The icon above starts with the same sprite as entry 0; keep the two in step when
        // reordering.
        ads.m_sprites = [art.Sprite("heart"), art.Sprite("coin-0"), art.Sprite("magnet"), art.Sprite("icon-friend")];
        ads.m_text = TemplateKit.Text(TemplateKit.Child(root, "label", new Vector2(0.42f, 0.55f)), "", 0.32f, Color.White, ObjectOrder.Pickup + 2);
        GameObject floating = TemplateKit.Child(root, "coin-text", new Vector2(0f, 0.8f));
        ads.m_textCointEffect = TemplateKit.Text(floating, "", 0.42f, new Color(255, 214, 80), ObjectOrder.Effect);
        // Only the floating text starts hidden; the label stays active.
        floating.SetActive(false);
        return root;
    }

    private static GameObject SkinTelevision(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectAdsSkin));
        TemplateKit.Box(root, new Vector2(1.3f, 1.2f), trigger: true);
        ObjectAdsSkin ads = root.AddComponent<ObjectAdsSkin>();
        GameObject tv = TemplateKit.Child(root, "tv", new Vector2(0f, -0.6f));
        ads.m_background = TemplateKit.Skeleton(tv, art.Rig("tv"), ObjectOrder.Pickup, ObjectAds.TelevisionAnimation, skin: ObjectAds.TelevisionSkin);
        // Asking for a missing rig is an error, so the name is checked first. Without the rig the
        // television is still built, but has no ball child and m_spine is left unassigned.
        if (art.Animations.RigNames().Contains(SkinRig))
        {
            GameObject ball = TemplateKit.Child(root, "ball", new Vector2(-0.11f, 0.02f));
            ball.Transform.LocalScale = new Vector2(0.55f);
            ads.m_spine = TemplateKit.Skeleton(ball, art.Rig(SkinRig), ObjectOrder.Pickup + 1);
        }
        return root;
    }

    // The skin on trial is shown on the ball's own rig.
    private const string SkinRig = "ball";
}
