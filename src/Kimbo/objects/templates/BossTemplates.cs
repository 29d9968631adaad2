using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Builders of the bosses. A boss's origin is at its foot; its stun stars carry its stomp zone, so the zone is armed
/// exactly while the stars show.
/// </summary>
public static partial class BossTemplates
{
    // The touch box starts a little above the boss's foot, and the stomp zone sits on the box.
    private const float FootGap = 0.05f;
    private const float StompZoneHeight = 1.1f;
    // Where the bomber's hands let go of the bombs, as its rig draws them.
    private const float HandX = 1.35f;
    private const float HandY = 0.55f;
    private static readonly Color s_skillTint = new(150, 120, 255);

    internal static void Register(TemplateRegistry templates, ObjectArt art)
    {
        templates.Register(nameof(ObjectBoss1), () => Jumper(art));
        templates.Register(nameof(ObjectBoss2), () => Stomper(art));
        templates.Register(nameof(ObjectBoss3), () => Roller(art));
        templates.Register(nameof(ObjectBoss4), () => Spinner(art));
        templates.Register(nameof(ObjectBoss5), () => Diver(art));
        templates.Register(nameof(ObjectBoss6), () => Bomber(art));
        templates.Register(nameof(ObjectBoss6Bullet), () => Bomb(art));
        templates.Register(nameof(ObjectSkillReward), () => SkillReward(art));
    }

    private static GameObject Jumper(ObjectArt art) =>
        Boss<ObjectBoss1, ObjectBoss1Child>(art, "Boss1", "boss1", new Vector2(2.1f, 1.5f), 2.4f).GameObject;

    private static GameObject Stomper(ObjectArt art)
    {
        ObjectBoss2 boss = Boss<ObjectBoss2, ObjectBoss2Child>(art, "Boss2", "boss2", new Vector2(2.1f, 1.6f), 2.4f);
        GameObject root = boss.GameObject;
        boss.m_shootPoint = TemplateKit.Child(root, "shoot-point", new Vector2(-1.4f, 0.5f)).Transform;
        GameObject alert = TemplateKit.Child(root, "alert");
        TemplateKit.Sprite(alert, art.Sprite("boss-alert"), ObjectOrder.Effect);
        boss.m_alert = alert;
        return root;
    }

    // The diver's origin is at its foot, where it hovers; its dive ends with the foot on the floor.
    private static GameObject Diver(ObjectArt art) =>
        Boss<ObjectBoss5, ObjectBoss5Top>(art, "Boss5", "boss5", new Vector2(1.9f, 1.3f), 2.2f, ObjectBoss5.AnimationIdle).GameObject;

    private static GameObject Bomber(ObjectArt art)
    {
        ObjectBoss6 boss = Boss<ObjectBoss6, ObjectBoss6Top>(art, "Boss6", "boss6", new Vector2(2f, 1.7f), 2.4f);
        boss.m_handLeft = TemplateKit.Child(boss.GameObject, "hand-left", new Vector2(-HandX, HandY)).Transform;
        boss.m_handRight = TemplateKit.Child(boss.GameObject, "hand-right", new Vector2(HandX, HandY)).Transform;
        return boss.GameObject;
    }

    // What every boss is made of: its portrait, a touch box standing on its foot, its rig, and the stun stars resting
    // on the box's top with the stomp zone in them.
    private static T Boss<T, TZone>(ObjectArt art, string avatar, string rig, Vector2 body, float zoneWidth, string rest = ObjectBoss.AnimationStand)
        where T : ObjectBoss, new() where TZone : BossStompZone, new()
    {
        var root = new GameObject(typeof(T).Name);
        T boss = root.AddComponent<T>();
        boss.m_avatar = avatar;
        boss.m_collider = TemplateKit.Box(root, body, trigger: true, new Vector2(0f, body.Y / 2f + FootGap));
        boss.m_animation = TemplateKit.Skeleton(TemplateKit.Child(root, "body"), art.Rig(rig), ObjectOrder.Monster, rest);
        var zone = new Vector2(zoneWidth, StompZoneHeight);
        boss.m_effectStun = StunStars<TZone>(art, root, boss, new Vector2(0f, body.Y + FootGap + zone.Y / 2f), zone);
        return boss;
    }

    private static GameObject Bomb(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectBoss6Bullet));
        ObjectBoss6Bullet bomb = root.AddComponent<ObjectBoss6Bullet>();
        bomb.m_spine = TemplateKit.Skeleton(TemplateKit.Child(root, "bomb"), art.Rig("boss6-bomb"), ObjectOrder.Effect, MonsterAnimations.Bullet);
        return root;
    }

    private static GameObject SkillReward(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectSkillReward));
        ObjectSkillReward reward = root.AddComponent<ObjectSkillReward>();
        reward.m_collider = TemplateKit.Circle(root, 0.5f, trigger: true);
        GameObject body = TemplateKit.Child(root, "orb");
        TemplateKit.Sprite(body, art.Sprite("skill-orb"), ObjectOrder.Pickup);
        body.AddComponent<Pulse>().m_amount = 1.12f;
        reward.m_body = body;
        reward.m_effect = TemplateKit.Burst(art, root, s_skillTint, 1.2f);
        return root;
    }

    // The stars over a stunned boss, with the stomp zone just above its head.
    private static GameObject StunStars<T>(ObjectArt art, GameObject root, ObjectBoss boss, Vector2 at, Vector2 zone) where T : BossStompZone, new()
    {
        GameObject stars = TemplateKit.Child(root, "stun", at);
        TemplateKit.Sprite(TemplateKit.Child(stars, "stars", new Vector2(0f, 0.4f)), art.Sprite("boss-stun"), ObjectOrder.Effect);
        TemplateKit.Box(stars, zone, trigger: true);
        stars.AddComponent<T>().m_boss = boss;
        return stars;
    }
}
