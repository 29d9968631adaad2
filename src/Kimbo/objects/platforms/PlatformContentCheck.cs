using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// What the content check asks of a level's moving platforms: paths of two points or more, rails longer than the cart
/// and see-saws with both pans. Each problem names the map object's id and the field to mend.
/// </summary>
public static class PlatformContentCheck
{
    /// <summary>The shortest rail a cart can move on.</summary>
    public const float MinRailLength = 2.3f;

    /// <summary>Adds the platform problems of the built level <paramref name="level"/> to <paramref name="problems"/>.</summary>
    public static void AddProblems(GameObject level, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(problems);
        var paths = new List<ObjectElevatorPath>();
        level.GetComponentsInChildren(paths, includeInactive: true);
        foreach (ObjectElevatorPath path in paths) CheckPath(path, path.m_path, problems);
        var islands = new List<ObjectIsland>();
        level.GetComponentsInChildren(islands, includeInactive: true);
        foreach (ObjectIsland island in islands) CheckPath(island, island.m_path, problems);
        var cars = new List<ObjectCar>();
        level.GetComponentsInChildren(cars, includeInactive: true);
        foreach (ObjectCar car in cars)
        {
            float length = Vector2.Distance(car.m_startPoint, car.m_endPoint);
            if (length < MinRailLength) problems.Add($"{Name(car)} m_endPoint: the rail is {length:0.##} long, shorter than the cart ({MinRailLength})");
        }
        var seeSaws = new List<ObjectSeeSaw>();
        level.GetComponentsInChildren(seeSaws, includeInactive: true);
        foreach (ObjectSeeSaw seeSaw in seeSaws)
        {
            if (seeSaw.m_objectLeftChild is null) problems.Add($"{Name(seeSaw)} m_objectLeftChild: the see-saw has no left pan");
            if (seeSaw.m_objectRightChild is null) problems.Add($"{Name(seeSaw)} m_objectRightChild: the see-saw has no right pan");
            if (seeSaw.m_objectWood is null) problems.Add($"{Name(seeSaw)} m_objectWood: the see-saw has no plank");
        }
    }

    private static void CheckPath(Component platform, Vector2[]? path, List<string> problems)
    {
        int points = path?.Length ?? 0;
        if (points < 2) problems.Add($"{Name(platform)} m_path: a path needs two points or more, it has {points}");
    }

    private static string Name(Component component)
    {
        string kind = component.GetType().Name;
        return component.GetComponent<MapShape>() is { } shape ? $"object {shape.MapId} ({kind})" : $"\"{component.GameObject.Path}\" ({kind})";
    }
}
