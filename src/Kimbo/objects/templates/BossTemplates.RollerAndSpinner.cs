using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// The roller (origin at its centre, so it turns about it as it rolls: place it its radius above the floor) and the
/// spinner (origin at the anchor of its thread on the ceiling, its markers on the floor <see cref="SpinnerFloorDepth"/>
/// below).
/// </summary>
public static partial class BossTemplates
{
    /// <summary>The roller's radius: how far above the floor its centre sits.</summary>
    public const float RollerRadius = 1f;
    /// <summary>How far below the spinner's anchor the floor of its arena lies.</summary>
    public const float SpinnerFloorDepth = 6.5f;
    /// <summary>Where the spinner's markers stand, sideways from where it starts.</summary>
    public static readonly float[] SpinnerMarkers = [-10f, -5f, 0f, 5f, 10f];

    // The angles the roller's spikes point at; its rig draws a spike on each.
    private static readonly float[] s_rollerSpikeAngles = [20f, -25f, 160f, 205f];
    private const float RollerSpikeReach = 1.25f;
    private const float RollerSpikeRadius = 0.3f;

    private static GameObject Roller(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectBoss3));
        ObjectBoss3 boss = root.AddComponent<ObjectBoss3>();
        boss.m_avatar = "Boss3";
        boss.m_collider = TemplateKit.Circle(root, RollerRadius * 0.95f, trigger: true);
        boss.m_animation = TemplateKit.Skeleton(TemplateKit.Child(root, "body"), art.Rig("boss3"), ObjectOrder.Monster, ObjectBoss.AnimationStand);
        foreach (float angle in s_rollerSpikeAngles)
        {
            float radians = MathHelper.ToRadians(angle);
            GameObject spike = TemplateKit.Child(root, "spike", new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * RollerSpikeReach);
            TemplateKit.Circle(spike, RollerSpikeRadius, trigger: true);
            spike.AddComponent<ObjectBoss3Bullet>().m_boss = boss;
        }
        boss.m_effectStun = StunStars<ObjectBoss3Child>(art, root, boss, new Vector2(0f, RollerRadius + 0.3f), new Vector2(2.2f, 1.0f));
        return root;
    }

    private static GameObject Spinner(ObjectArt art)
    {
        var root = new GameObject(nameof(ObjectBoss4));
        ObjectBoss4 boss = root.AddComponent<ObjectBoss4>();
        boss.m_avatar = "Boss4";
        SpriteRenderer thread = TemplateKit.Sprite(TemplateKit.Child(root, "thread"), art.Sprite("boss4-thread"), ObjectOrder.Monster - 1);
        thread.DrawMode = SpriteDrawMode.Stretched;
        thread.Size = new Vector2(0.16f, 1f);
        boss.m_line = thread;
        // The body hangs below its origin, where the thread holds it.
        GameObject body = TemplateKit.Child(root, "monster");
        boss.m_monster = TemplateKit.Skeleton(body, art.Rig("boss4"), ObjectOrder.Monster, ObjectBoss.AnimationStand);
        boss.m_collider = TemplateKit.Box(body, new Vector2(2.0f, 1.6f), trigger: true, new Vector2(0f, -1.0f));
        body.AddComponent<ObjectBoss4ChildBody>().m_boss = boss;
        boss.m_animation = boss.m_monster;
        boss.m_effectStun = StunStars<ObjectBoss4ChildTop>(art, body, boss, new Vector2(0f, 0.3f), new Vector2(2.2f, 1.0f));
        boss.m_alerts = new GameObject[SpinnerMarkers.Length];
        boss.m_stones = new ObjectBoss4Stone[SpinnerMarkers.Length];
        for (int i = 0; i < SpinnerMarkers.Length; i++)
        {
            GameObject alert = TemplateKit.Child(root, "alert", new Vector2(SpinnerMarkers[i], -SpinnerFloorDepth));
            TemplateKit.Sprite(alert, art.Sprite("boss4-marker"), ObjectOrder.Effect);
            boss.m_alerts[i] = alert;
            GameObject stone = TemplateKit.Child(root, "stone", new Vector2(SpinnerMarkers[i], -ObjectBoss4.StoneDrop));
            // Behind the boss: a stone dropping past its face should not hide it.
            TemplateKit.Sprite(stone, art.Sprite("boss4-stone"), ObjectOrder.Monster - 2);
            ObjectBoss4Stone falling = stone.AddComponent<ObjectBoss4Stone>();
            falling.m_boss = boss;
            boss.m_stones[i] = falling;
        }
        return root;
    }
}
