using Kimbo.App;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;

namespace Kimbo.Play;

/// <summary>
/// Completes a level template built from its map so that every level plays alike, whatever its map spells out: its root
/// carries a <see cref="MapConfig"/> (the defaults when the map names none), one-way platforms let the ball up through
/// them, a painter draws the ground and decorations when the map places none, and the ball stands at the "spawn"
/// marker when the map places no ball, and the level's bounds hold the ball in and kill it when it falls out.
/// </summary>
public static class LevelTemplateFinish
{
    /// <summary>The marker the ball starts at when the map places no ball.</summary>
    public const string SpawnMarker = "spawn";

    /// <summary>Wraps the level template <paramref name="levelTemplate"/> of <paramref name="templates"/> so that each build is completed.</summary>
    public static void Wrap(TemplateRegistry templates, string levelTemplate)
    {
        ArgumentNullException.ThrowIfNull(templates);
        if (!templates.TryGet(levelTemplate, out TemplateBuilder build)) return;
        templates.Register(levelTemplate, () => Complete(build(), templates));
    }

    /// <summary>Completes one freshly built level tree.</summary>
    public static GameObject Complete(GameObject level, TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(level);
        if (level.GetComponent<MapConfig>() is null) level.AddComponent<MapConfig>();
        var shapes = new List<MapShape>();
        level.GetComponentsInChildren(shapes, includeInactive: true);
        for (int i = 0; i < shapes.Count; i++)
        {
            GameObject shaped = shapes[i].GameObject;
            if (shaped.CompareTag(GameConstant.TAG_ONEWAY) && shaped.GetComponent<PlatformEffector2D>() is null) shaped.AddComponent<PlatformEffector2D>();
        }
        if (level.GetComponentInChildren<LevelScenery>(includeInactive: true) is null && templates.Contains(TemplateNames.Scenery)) AddChild(level, templates.Build(TemplateNames.Scenery));
        if (level.GetComponentInChildren<Player>(includeInactive: true) is null && templates.Contains(PlayerTemplate.PLAYER)) PlaceBall(level, templates.Build(PlayerTemplate.PLAYER));
        LevelBounds.AddTo(level);
        return level;
    }

    private static void PlaceBall(GameObject level, GameObject ball)
    {
        Transform? spawn = FindNamed(level.Transform, SpawnMarker);
        AddChild(level, ball);
        if (spawn is not null) ball.Transform.Position = spawn.Position;
        else Log.Warning($"{level.Name} has no ball and no \"{SpawnMarker}\" marker; the ball starts at the level's origin");
    }

    private static void AddChild(GameObject level, GameObject child) => child.Transform.SetParent(level.Transform, worldPositionStays: false);

    private static Transform? FindNamed(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        for (int i = 0; i < root.ChildCount; i++)
        {
            if (FindNamed(root.GetChild(i), name) is { } found) return found;
        }
        return null;
    }
}
