using System.Text.Json;
using System.Text.Json.Serialization;
using Kimbo.App;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;

namespace Kimbo.Data;

/// <summary>
/// Holds the game and store configuration read from the content and answers the lookups the game needs:
/// level names and templates, boss levels and portraits, avatars, skin colours and the store lists. One
/// instance lives for the whole run; the remote level order replaces the configured one at screen changes.
/// </summary>
public sealed class ConfigLoader : Component
{
    /// <summary>The game configuration's asset name.</summary>
    public const string GameConfigAsset = "config/game.json";
    /// <summary>The store configuration's asset name.</summary>
    public const string StoreConfigAsset = "config/store.json";
    /// <summary>Where the level maps are, as "levels/level-NAME.tmj".</summary>
    public const string LevelMapPrefix = "levels/level-";
    /// <summary>The map property (a string named "tag") that keeps a designer's test map out of the templates.</summary>
    public const string EditorOnlyTag = "EditorOnly";

    private const int MaxBossSearchWraps = 1000;

    private static readonly JsonSerializerOptions s_json = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The live instance.</summary>
    public static ConfigLoader? instance;

    /// <summary>The store configuration text.</summary>
    public string m_storeConfig = "{}";
    /// <summary>The game configuration.</summary>
    public GameConfigObject m_gameConfig = new();
    /// <summary>The store configuration parsed from <see cref="m_storeConfig"/>.</summary>
    public StoreConfig m_store = new();

    /// <summary>The live instance's game configuration.</summary>
    public static GameConfigObject gameConfig => Require().m_gameConfig;

    /// <summary>The live instance's store configuration.</summary>
    public static StoreConfig storeConfig => Require().m_store;

    /// <summary>Reads and parses both configurations from <paramref name="assets"/> and adds the loader to <paramref name="scene"/>; a bad file is an error naming it.</summary>
    public static ConfigLoader Create(Scene scene, IAssetSource assets)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(assets);
        var holder = new GameObject(nameof(ConfigLoader));
        ConfigLoader loader = holder.AddComponent<ConfigLoader>();
        loader.m_gameConfig = ReadGameConfig(assets);
        loader.m_storeConfig = ReadText(assets, StoreConfigAsset);
        loader.m_store = Parse<StoreConfig>(loader.m_storeConfig, StoreConfigAsset);
        scene.Add(holder);
        return loader;
    }

    /// <summary>Registers the instance and follows screen changes.</summary>
    protected override void Awake()
    {
        instance = this;
        MainController.openSceneEvent += OnOpenScene;
    }

    /// <summary>Stops following screen changes.</summary>
    protected override void OnDestroy()
    {
        MainController.openSceneEvent -= OnOpenScene;
        if (instance == this) instance = null;
    }

    /// <summary>At every screen change, a remote level order (when it has names) replaces the configured one.</summary>
    public void OnOpenScene(SceneType sceneType)
    {
        if (RemoteConfig.mapSortOrder.Count > 0) m_gameConfig.levelsName = new List<string>(RemoteConfig.mapSortOrder);
    }

    /// <summary>The name of level number <paramref name="level"/>: levelsName[level mod n].</summary>
    public string GetLevelName(int level)
    {
        List<string> names = m_gameConfig.levelsName;
        if (names.Count == 0) throw new InvalidOperationException("the game configuration lists no levels");
        return names[Wrap(level, names.Count)];
    }

    /// <summary>True when the lower-cased level name contains "boss".</summary>
    public static bool IsBossLevel(string levelName) => levelName.ToLowerInvariant().Contains("boss", StringComparison.Ordinal);

    /// <summary>The boss part of a level name, from "boss" (any case) up to the next "_": 12_Boss2_hard gives Boss2; "" without one.</summary>
    public static string GetBossName(string levelPath)
    {
        // Lower-casing keeps the length, so the index found in the lower-cased name cuts the name as written.
        int start = levelPath.ToLowerInvariant().IndexOf("boss", StringComparison.Ordinal);
        if (start < 0) return "";
        int end = levelPath.IndexOf('_', start);
        return end < 0 ? levelPath[start..] : levelPath[start..end];
    }

    /// <summary>The portrait named after the level's boss (case-sensitive), or null.</summary>
    public string? FindBossAvatar(string levelName) => GameConfigObject.FindNamed(m_gameConfig.bossAvatars, GetBossName(levelName));

    /// <summary>The first boss level at or after the current level, wrapping; "" when there is none.</summary>
    public string GetNextBossLevelName()
    {
        int index = FindNextBossIndex();
        return index < 0 ? "" : m_gameConfig.levelsName[index];
    }

    /// <summary>The index of <see cref="GetNextBossLevelName"/>, or 0 when there is none.</summary>
    public int GetNextBossLevel() => Math.Max(FindNextBossIndex(), 0);

    private int FindNextBossIndex()
    {
        List<string> names = m_gameConfig.levelsName;
        if (names.Count == 0) return -1;
        int index = Wrap(MainModel.mapLevel, names.Count);
        int wraps = 0;
        while (true)
        {
            if (IsBossLevel(names[index])) return index;
            index++;
            if (index < names.Count) continue;
            if (++wraps >= MaxBossSearchWraps) return -1;
            index = 0;
        }
    }

    private static int Wrap(int value, int count) => ((value % count) + count) % count;

    private static ConfigLoader Require() =>
        instance ?? throw new InvalidOperationException("no ConfigLoader has been created; the configuration is not loaded");

    private static GameConfigObject ReadGameConfig(IAssetSource assets)
    {
        GameConfigObject config = Parse<GameConfigObject>(ReadText(assets, GameConfigAsset), GameConfigAsset);
        if (config.levelsName.Count == 0) throw new InvalidDataException($"{GameConfigAsset} lists no levels in \"levelsName\"");
        config.m_levels = LevelTemplates(assets);
        return config;
    }

    private static List<string> LevelTemplates(IAssetSource assets)
    {
        var templates = new List<string>();
        IReadOnlyList<string> maps = assets.List(LevelMapPrefix);
        for (int i = 0; i < maps.Count; i++)
        {
            string map = maps[i];
            if (!map.EndsWith(".tmj", StringComparison.Ordinal) || map.IndexOf('/', LevelMapPrefix.Length) >= 0) continue;
            if (IsEditorOnly(assets, map)) continue;
            templates.Add(map["levels/".Length..^".tmj".Length]);
        }
        return templates;
    }

    private static bool IsEditorOnly(IAssetSource assets, string map)
    {
        try
        {
            using Stream stream = assets.Open(map);
            using JsonDocument document = JsonDocument.Parse(stream);
            if (!document.RootElement.TryGetProperty("properties", out JsonElement properties) || properties.ValueKind != JsonValueKind.Array) return false;
            foreach (JsonElement property in properties.EnumerateArray())
            {
                if (property.TryGetProperty("name", out JsonElement name) && name.ValueEquals("tag")
                    && property.TryGetProperty("value", out JsonElement value) && value.ValueKind == JsonValueKind.String && value.ValueEquals(EditorOnlyTag))
                {
                    return true;
                }
            }
            return false;
        }
        catch (JsonException exception)
        {
            Log.Warning($"level map {map} is not valid JSON ({exception.Message}); listed anyway, its loader will report it");
            return false;
        }
    }

    private static string ReadText(IAssetSource assets, string name)
    {
        if (!assets.Exists(name)) throw new InvalidDataException($"the content has no {name}");
        using var reader = new StreamReader(assets.Open(name));
        return reader.ReadToEnd();
    }

    private static T Parse<T>(string text, string name) where T : new()
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, s_json) ?? throw new InvalidDataException($"{name} is null");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException($"{name} is not a valid configuration: {exception.Message}", exception);
        }
    }
}
