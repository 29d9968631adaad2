using System.Text.Json;
using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Content;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>
/// What the content check asks of every level in the play list: one goal, and targets the ball can take (each star
/// or trapped ball is a pickup that counts down the goal, and none is buried in the ground). Boss levels have no
/// targets to count; their bar is the boss's. Every map, in the play list or not, also has its moving platforms and its
/// objects' designer fields checked (<see cref="IMapCheck"/>).
/// </summary>
public static class LevelContentCheck
{
    /// <summary>The game configuration asset with the play list.</summary>
    public const string ConfigAsset = "config/game.json";

    /// <summary>A check for <c>ContentVerifier</c> that looks at the levels of <paramref name="content"/>'s play list and passes the others.</summary>
    public static Func<string, GameObject, IEnumerable<string>> ForPlayList(IAssetSource content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var shipped = new HashSet<string>(PlayList(content), StringComparer.Ordinal);
        return (name, level) =>
        {
            List<string> problems = shipped.Contains(name) ? Problems(name, level) : PlatformProblems(level);
            AddFieldProblems(level, problems);
            return problems;
        };
    }

    /// <summary>Adds the problems every object of <paramref name="level"/> that checks its designer fields reports, each naming the object.</summary>
    public static void AddFieldProblems(GameObject level, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(problems);
        var checks = new List<IMapCheck>();
        level.GetComponentsInChildren(checks, includeInactive: true);
        for (int i = 0; i < checks.Count; i++)
        {
            GameObject target = ((Component)checks[i]).GameObject;
            string where = target.GetComponent<MapShape>() is { } shape ? $"object {shape.MapId} (\"{target.Name}\")" : $"\"{target.Path}\"";
            checks[i].AddProblems(where, problems);
        }
    }

    /// <summary>
    /// The check <c>--verify-content</c> runs: every map's hazards, monsters and layout (<see cref="LevelLayoutCheck"/>; a
    /// map with a replay of its name is also judged by the replay's length), and for the levels of the play list also their goal and targets.
    /// </summary>
    public static Func<string, GameObject, IEnumerable<string>> ForContent(IAssetSource content)
    {
        Func<string, GameObject, IEnumerable<string>> playList = ForPlayList(content);
        return (name, level) =>
        {
            List<string> problems = [.. playList(name, level), .. HazardContentCheck.Problems(level)];
            LevelLayoutCheck.AddProblems(level, problems);
            if (ReplayFrames(content, name, problems) is int frames) LevelLayoutCheck.AddSavePointProblem(level, frames, problems);
            return problems;
        };
    }

    /// <summary>The asset of a level's replay.</summary>
    public static string ReplayAsset(string levelName) => $"replays/{levelName}.replay";

    private static int? ReplayFrames(IAssetSource content, string name, List<string> problems)
    {
        string asset = ReplayAsset(name);
        if (!content.Exists(asset)) return null;
        using var reader = new StreamReader(content.Open(asset));
        try
        {
            return ReplayFile.Parse(reader.ReadToEnd(), asset).FrameCount;
        }
        catch (FormatException exception)
        {
            problems.Add(exception.Message);
            return null;
        }
    }

    /// <summary>The problems of the built level <paramref name="level"/> named <paramref name="name"/> (none when it is fine).</summary>
    public static List<string> Problems(string name, GameObject level)
    {
        ArgumentNullException.ThrowIfNull(level);
        List<string> problems = PlatformProblems(level);
        var homes = new List<ObjectHome>();
        level.GetComponentsInChildren(homes);
        if (homes.Count != 1) problems.Add(homes.Count == 0 ? "the level has no goal (an ObjectHome)" : $"the level has {homes.Count} goals (ObjectHome); it needs one");
        if (ConfigLoader.IsBossLevel(name)) return problems;
        var targets = new List<GameObject>();
        CollectTargets(level.Transform, targets);
        if (targets.Count == 0) problems.Add("the level has no stars and no trapped ball, so its point total (100) can never be taken");
        int solid = Layers.Mask(GameConstant.TAG_GROUND, GameConstant.TAG_WALL);
        PhysicsWorld2D? physics = level.Scene?.GetSystem<PhysicsWorld2D>();
        for (int i = 0; i < targets.Count; i++)
        {
            GameObject target = targets[i];
            if (target.GetComponent<ObjectStar>() is null && target.GetComponent<ObjectBall>() is null)
            {
                problems.Add($"\"{target.Path}\" is tagged \"{GameConstant.TAG_STAR}\" and counts as a target, but nothing takes it (it is no star and no trapped ball)");
                continue;
            }
            Vector2 at = target.Transform.Position + (target.GetComponent<ObjectBall>() is null ? Vector2.Zero : new Vector2(0f, 0.75f));
            if (physics?.OverlapPoint(at, solid, QueryTriggers.Exclude) is { } inside && !inside.Transform.IsChildOf(target.Transform))
            {
                problems.Add($"the target \"{target.Path}\" at ({at.X:0.##}, {at.Y:0.##}) is buried in \"{inside.GameObject.Path}\"");
            }
        }
        return problems;
    }

    private static List<string> PlatformProblems(GameObject level)
    {
        var problems = new List<string>();
        PlatformContentCheck.AddProblems(level, problems);
        return problems;
    }

    private static void CollectTargets(Transform parent, List<GameObject> targets)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (!child.GameObject.ActiveInHierarchy) continue;
            if (child.GameObject.CompareTag(GameConstant.TAG_STAR)) targets.Add(child.GameObject);
            CollectTargets(child, targets);
        }
    }

    /// <summary>The names of the play list's levels in <paramref name="content"/>'s game configuration, in play order (none without one).</summary>
    public static IReadOnlyList<string> PlayList(IAssetSource content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var names = new List<string>();
        if (!content.Exists(ConfigAsset)) return names;
        using Stream stream = content.Open(ConfigAsset);
        using JsonDocument config = JsonDocument.Parse(stream);
        if (!config.RootElement.TryGetProperty("levelsName", out JsonElement list)) return names;
        foreach (JsonElement entry in list.EnumerateArray())
        {
            if (entry.GetString() is { } name) names.Add(name);
        }
        return names;
    }
}
