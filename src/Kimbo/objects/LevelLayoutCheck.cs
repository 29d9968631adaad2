using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// Layout slips of a built map the content check reports: objects placed outside the level's bounds, stars and coins
/// drawn over one another, and a long level without a save point (judged by the length of its replay).
/// </summary>
public static class LevelLayoutCheck
{
    /// <summary>A level whose replay runs longer than this (seconds) needs a save point.</summary>
    public const float LONGEST_WITHOUT_SAVE_POINT = 60f;

    /// <summary>Replay frames a second (a replay is fed one frame each 1/60 s).</summary>
    public const int REPLAY_FRAMES_PER_SECOND = 60;

    /// <summary>Adds the placed objects outside <paramref name="level"/>'s bounds and the overlapping stars and coins to <paramref name="problems"/>.</summary>
    public static void AddProblems(GameObject level, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(problems);
        AddOutside(level, problems);
        AddOverlaps(level, problems);
    }

    /// <summary>Reports <paramref name="level"/> when its replay, <paramref name="replayFrames"/> frames long, outlasts <see cref="LONGEST_WITHOUT_SAVE_POINT"/> without a save point.</summary>
    public static void AddSavePointProblem(GameObject level, int replayFrames, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(problems);
        float seconds = replayFrames / (float)REPLAY_FRAMES_PER_SECOND;
        if (seconds <= LONGEST_WITHOUT_SAVE_POINT || level.GetComponentInChildren<ObjectSavePoint>(includeInactive: true) is not null) return;
        problems.Add($"the level has no save point (an ObjectSavePoint) but its replay takes {seconds:0.#} s, over {LONGEST_WITHOUT_SAVE_POINT:0} s");
    }

    private static void AddOutside(GameObject level, List<string> problems)
    {
        if (level.GetComponent<MapBounds>() is not { } bounds) return;
        var shapes = new List<MapShape>();
        level.GetComponentsInChildren(shapes, includeInactive: true);
        foreach (MapShape shape in shapes)
        {
            Vector2 at = shape.Transform.Position - level.Transform.Position;
            if (at.X >= bounds.Min.X && at.X <= bounds.Max.X && at.Y >= bounds.Min.Y && at.Y <= bounds.Max.Y) continue;
            problems.Add($"{Where(shape.GameObject)} at ({at.X:0.##}, {at.Y:0.##}) is outside the level's bounds ({bounds.Min.X:0.##}, {bounds.Min.Y:0.##}) to ({bounds.Max.X:0.##}, {bounds.Max.Y:0.##})");
        }
    }

    private static void AddOverlaps(GameObject level, List<string> problems)
    {
        var pickups = new List<CircleCollider2D>();
        Collect<ObjectStar>(level, pickups);
        Collect<ObjectCoin>(level, pickups);
        Collect<ObjectCoinAutoClaim>(level, pickups);
        for (int i = 0; i < pickups.Count; i++)
        {
            for (int j = i + 1; j < pickups.Count; j++)
            {
                CircleCollider2D a = pickups[i], b = pickups[j];
                float distance = Vector2.Distance(a.Transform.Position, b.Transform.Position);
                if (distance < a.Radius + b.Radius) problems.Add($"{Where(a.GameObject)} and {Where(b.GameObject)} overlap ({distance:0.##} apart, {a.Radius + b.Radius:0.##} needed)");
            }
        }
    }

    private static void Collect<T>(GameObject level, List<CircleCollider2D> pickups) where T : Component
    {
        var found = new List<T>();
        level.GetComponentsInChildren(found, includeInactive: true);
        foreach (T pickup in found)
        {
            // Only what the map placed: a block's pooled coins wait inside it by design.
            if (pickup.GameObject.GetComponent<MapShape>() is null) continue;
            if (pickup.GameObject.GetComponent<CircleCollider2D>() is { } circle) pickups.Add(circle);
        }
    }

    private static string Where(GameObject target) =>
        target.GetComponent<MapShape>() is { } shape ? $"object {shape.MapId} (\"{target.Name}\")" : $"\"{target.Path}\"";
}
