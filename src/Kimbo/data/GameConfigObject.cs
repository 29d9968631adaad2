using System.Text.Json.Serialization;

namespace Kimbo.Data;

/// <summary>
/// The designers' game configuration (<c>config/game.json</c>): level names in play order, per-skin
/// display data, avatar and boss portrait images (atlas sprite names) and the level templates that exist.
/// </summary>
public sealed class GameConfigObject
{
    /// <summary>The level to play when <see cref="loadLevelFromCache"/> is false (a development setting).</summary>
    public int levelStart;
    /// <summary>Play the user's current level.</summary>
    public bool loadLevelFromCache = true;
    /// <summary>Level names in play order; level number L plays levelsName[L mod n].</summary>
    public List<string> levelsName = [];
    /// <summary>Per-skin display data.</summary>
    public List<SkinConfig> skinsConfig = [];
    /// <summary>Avatar images, each named "avatar-" and the skin id.</summary>
    [JsonPropertyName("playerAvatars")]
    public List<string> m_playerAvatars = [];
    /// <summary>Boss portraits, each named after a boss (Boss1, Boss2 …).</summary>
    public List<string> bossAvatars = [];
    /// <summary>The level templates, each named "level-" and its level name; filled from the content's maps.</summary>
    [JsonIgnore]
    public List<string> m_levels = [];

    /// <summary>The template named "level-" + <paramref name="levelName"/>, or null.</summary>
    public string? GetLevel(string levelName) => FindNamed(m_levels, "level-" + levelName);

    /// <summary>The avatar image named "avatar-" + <paramref name="skinName"/> (the skin id in decimal), or null.</summary>
    public string? GetPlayerAvatar(string skinName) => FindNamed(m_playerAvatars, "avatar-" + skinName);

    /// <summary>The first display record of the skin, or null.</summary>
    public SkinConfig? GetSkinConfig(int skin)
    {
        for (int i = 0; i < skinsConfig.Count; i++)
        {
            if (skinsConfig[i].skinId == skin) return skinsConfig[i];
        }
        return null;
    }

    internal static string? FindNamed(List<string> names, string name)
    {
        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal)) return names[i];
        }
        return null;
    }
}
