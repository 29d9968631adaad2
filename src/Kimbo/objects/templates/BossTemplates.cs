using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Kimbo.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Builders of the bosses. A boss's origin is at its foot; its stun stars carry its stomp zone, so the zone is armed
/// exactly while the stars show.
/// </summary>
public static class BossTemplates
{
    private static readonly Color s_skillTint = new(150, 120, 255);

    internal static void Register(TemplateRegistry templates, ObjectArt art)
    {
        templates.Register(nameof(ObjectBoss1), () => Jumper(art));
        templates.Register(nameof(ObjectBoss2), () => Stomper(art));
        templates.Register(nameof(ObjectBoss5), () => Diver(art));
        templates.Register(nameof(ObjectBoss6), () => Bomber(art));
        templates.Register(nameof(ObjectBoss6Bullet), () => Bomb(art));
        templates.Register(nameof(ObjectSkillReward), () => SkillReward(art));
    }

    private static GameObject Jumper(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectBoss1));
        ObjectBoss1 boss = root.AddComponent<ObjectBoss1>();
        boss.m_avatar = "Boss1";
        boss.m_collider = TemplateKit.Box(root, new Vector2(2.1f, 1.5f), trigger: true, new Vector2(0f, 0.8f));
        boss.m_animation = TemplateKit.Skeleton(TemplateKit.Child(root, "body"), art.Rig("boss1"), ObjectOrder.Monster, ObjectBoss.AnimationStand);
        boss.m_effectStun = StunStars<ObjectBoss1Child>(art, root, boss, new Vector2(0f, 2.1f), new Vector2(2.4f, 1.1f));
        return root;
    }

    private static GameObject Stomper(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectBoss2));
        ObjectBoss2 boss = root.AddComponent<ObjectBoss2>();
        boss.m_avatar = "Boss2";
        boss.m_collider = TemplateKit.Box(root, new Vector2(2.1f, 1.6f), trigger: true, new Vector2(0f, 0.85f));
        boss.m_animation = TemplateKit.Skeleton(TemplateKit.Child(root, "body"), art.Rig("boss2"), ObjectOrder.Monster, ObjectBoss.AnimationStand);
        boss.m_effectStun = StunStars<ObjectBoss2Child>(art, root, boss, new Vector2(0f, 2.2f), new Vector2(2.4f, 1.1f));
        boss.m_shootPoint = TemplateKit.Child(root, "shoot-point", new Vector2(-1.4f, 0.5f)).Transform;
        GameObject alert = TemplateKit.Child(root, "alert");
        TemplateKit.Sprite(alert, art.Sprite("boss-alert"), ObjectOrder.Effect);
        boss.m_alert = alert;
        return root;
    }

    // The diver's origin is at its foot, where it hovers; its dive ends with the foot on the floor.
    private static GameObject Diver(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectBoss5));
        ObjectBoss5 boss = root.AddComponent<ObjectBoss5>();
        boss.m_avatar = "Boss5";
        boss.m_collider = TemplateKit.Box(root, new Vector2(1.9f, 1.3f), trigger: true, new Vector2(0f, 0.7f));
        boss.m_animation = TemplateKit.Skeleton(TemplateKit.Child(root, "body"), art.Rig("boss5"), ObjectOrder.Monster, ObjectBoss5.AnimationIdle);
        boss.m_effectStun = StunStars<ObjectBoss5Top>(art, root, boss, new Vector2(0f, 1.9f), new Vector2(2.2f, 1.1f));
        return root;
    }

    private static GameObject Bomber(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectBoss6));
        ObjectBoss6 boss = root.AddComponent<ObjectBoss6>();
        boss.m_avatar = "Boss6";
        boss.m_collider = TemplateKit.Box(root, new Vector2(2f, 1.7f), trigger: true, new Vector2(0f, 0.9f));
        boss.m_animation = TemplateKit.Skeleton(TemplateKit.Child(root, "body"), art.Rig("boss6"), ObjectOrder.Monster, ObjectBoss.AnimationStand);
        boss.m_effectStun = StunStars<ObjectBoss6Top>(art, root, boss, new Vector2(0f, 2.3f), new Vector2(2.4f, 1.1f));
        boss.m_handLeft = TemplateKit.Child(root, "hand-left", new Vector2(-1.35f, 0.55f)).Transform;
        boss.m_handRight = TemplateKit.Child(root, "hand-right", new Vector2(1.35f, 0.55f)).Transform;
        return root;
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
