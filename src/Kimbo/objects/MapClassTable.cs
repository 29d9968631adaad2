using System.Text.Json;
using Kimbo.Engine.Content;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;
using Kimbo.Play;

namespace Kimbo.Objects;

/// <summary>
/// How often each class a map can place is placed in each level of the play list: the table the content check prints
/// when asked to be verbose, and the classes no shipped level places (a class nobody can meet in play is either dead
/// or waiting for its level). A level's root template counts as placed too (<see cref="MapConfig"/> when the map names
/// none).
/// </summary>
public sealed class MapClassTable
{
    /// <summary>Templates the game builds by itself (the ball, effects, shots and bombs, popped-up coins, the camera); maps never place them.</summary>
    public static readonly IReadOnlySet<string> BuiltByTheGame = new HashSet<string>(StringComparer.Ordinal)
    {
        PlayerTemplate.PLAYER, PlayerTemplate.EFFECT_DEAD, PlayerTemplate.EFFECT_JUMP, MonsterTemplates.EffectDead,
        nameof(ObjectMonsterFireBullet), nameof(ObjectMonsterFireBonusBullet), nameof(ObjectBoss6Bullet),
        TemplateNames.CoinAutoClaimPopup, nameof(ObjectCameraFollower),
    };

    private const string TestPrefix = "test-";
    private const string LevelPrefix = "level-";

    private readonly SortedDictionary<string, Dictionary<string, int>> m_counts = new(StringComparer.Ordinal);
    private readonly IReadOnlyList<string> m_levels;

    private MapClassTable(IReadOnlyList<string> levels, IEnumerable<string> classes)
    {
        m_levels = levels;
        foreach (string name in classes) m_counts[name] = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    /// <summary>The classes of <paramref name="templates"/> a map can place: all but levels, the designer's test objects and what the game builds itself.</summary>
    public static IEnumerable<string> MapClasses(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        return templates.Names.Where(name => !name.StartsWith(LevelPrefix, StringComparison.Ordinal)
            && !name.StartsWith(TestPrefix, StringComparison.Ordinal) && !BuiltByTheGame.Contains(name));
    }

    /// <summary>Counts the placements of <paramref name="classes"/> in the maps of <paramref name="levels"/> read from <paramref name="content"/>.</summary>
    public static MapClassTable Read(IAssetSource content, IReadOnlyList<string> levels, IEnumerable<string> classes)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(levels);
        var table = new MapClassTable(levels, classes);
        foreach (string level in levels)
        {
            string asset = $"levels/{LevelPrefix}{level}.tmj";
            if (!content.Exists(asset)) continue;
            using Stream stream = content.Open(asset);
            using JsonDocument map = JsonDocument.Parse(stream);
            table.Count(level, RootTemplate(map.RootElement));
            if (map.RootElement.TryGetProperty("layers", out JsonElement layers)) table.CountLayers(level, layers);
        }
        return table;
    }

    /// <summary>The classes placed in no level, by name.</summary>
    public IReadOnlyList<string> Unplaced() => [.. m_counts.Where(entry => entry.Value.Count == 0).Select(entry => entry.Key)];

    /// <summary>The number of levels that place <paramref name="className"/>.</summary>
    public int LevelsPlacing(string className) => m_counts.TryGetValue(className, out Dictionary<string, int>? levels) ? levels.Count : 0;

    /// <summary>Writes one line a class: how many levels place it, then each level with its count, in play order.</summary>
    public void Write(TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        int width = m_counts.Keys.Max(name => name.Length);
        foreach ((string name, Dictionary<string, int> levels) in m_counts)
        {
            IEnumerable<string> cells = m_levels.Where(levels.ContainsKey).Select(level => $"{level}×{levels[level]}");
            output.WriteLine($"{name.PadRight(width)} {levels.Count,3} levels  {string.Join(' ', cells)}");
        }
    }

    private static string RootTemplate(JsonElement map)
    {
        if (map.TryGetProperty("properties", out JsonElement properties))
        {
            foreach (JsonElement property in properties.EnumerateArray())
            {
                if (property.GetProperty("name").GetString() == LevelBuilder.TemplateProperty && property.GetProperty("value").GetString() is { Length: > 0 } name) return name;
            }
        }
        return MapConfig.TemplateName;
    }

    private void CountLayers(string level, JsonElement layers)
    {
        foreach (JsonElement layer in layers.EnumerateArray())
        {
            if (layer.TryGetProperty("layers", out JsonElement children)) CountLayers(level, children);
            if (!layer.TryGetProperty("objects", out JsonElement objects)) continue;
            foreach (JsonElement placed in objects.EnumerateArray()) Count(level, ClassOf(placed));
        }
    }

    private static string ClassOf(JsonElement placed)
    {
        foreach (string key in (string[])["type", "class"])
        {
            if (placed.TryGetProperty(key, out JsonElement value) && value.GetString() is { Length: > 0 } name) return name;
        }
        return "";
    }

    private void Count(string level, string className)
    {
        if (!m_counts.TryGetValue(className, out Dictionary<string, int>? levels)) return;
        levels[level] = levels.GetValueOrDefault(level) + 1;
    }
}
