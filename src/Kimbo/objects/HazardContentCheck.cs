using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;

namespace Kimbo.Objects;

/// <summary>
/// What the content check asks of the hazards and monsters of every map, after the level's first frame: a mace has
/// ground under it, a saw has a path of at least two points, and a monster that dies by a stomp has its stomp zone.
/// Each problem names the map object and the field.
/// </summary>
public static class HazardContentCheck
{
    /// <summary>The problems of the built level <paramref name="level"/> (none when it is fine).</summary>
    public static List<string> Problems(GameObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var problems = new List<string>();
        foreach (ObjectMace mace in All<ObjectMace>(level))
        {
            if (mace.m_endPos is null) problems.Add($"{Describe(mace)}: m_layer: nothing under the mace to land on, so it stays up");
        }
        foreach (ObjectSaw saw in All<ObjectSaw>(level))
        {
            if (saw.m_path.Length < 2) problems.Add($"{Describe(saw)}: m_path: a saw path needs two points or more, it has {saw.m_path.Length}");
        }
        CheckStompZones<ObjectMonsterFire, ObjectMonsterFireChild>(level, problems);
        CheckStompZones<ObjectMonsterFly1, ObjectMonsterFly1Child>(level, problems);
        CheckStompZones<ObjectMonsterFly3, ObjectMonsterFly3Child>(level, problems);
        foreach (ObjectMonsterMoveFlat walker in All<ObjectMonsterMoveFlat>(level))
        {
            if (walker.m_collider is not { Enabled: true } box || !box.GameObject.ActiveInHierarchy || box.IsTrigger)
            {
                problems.Add($"{Describe(walker)}: m_collider: the walker has no solid box to be stomped on");
            }
        }
        return problems;
    }

    private static void CheckStompZones<TMonster, TZone>(GameObject level, List<string> problems)
        where TMonster : Component, IStompable where TZone : MonsterStompZone<TMonster>
    {
        foreach (TMonster monster in All<TMonster>(level))
        {
            TZone? zone = monster.GetComponentInChildren<TZone>();
            bool working = zone is { Enabled: true, m_monster: not null } && zone.GameObject.ActiveInHierarchy
                && zone.GetComponent<Collider2D>() is { Enabled: true, IsTrigger: true };
            if (!working) problems.Add($"{Describe(monster)}: {typeof(TZone).Name}.m_monster: the monster has no stomp zone, so it cannot be stomped");
        }
    }

    private static List<T> All<T>(GameObject level) where T : class
    {
        var found = new List<T>();
        level.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static string Describe(Component component)
    {
        MapShape? shape = component.GetComponent<MapShape>();
        string id = shape is null ? "" : $"object {shape.MapId} ";
        return $"{id}(\"{component.GameObject.Name}\", class {component.GetType().Name})";
    }
}
