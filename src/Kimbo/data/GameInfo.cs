using Kimbo.App;
using Microsoft.Xna.Framework;

namespace Kimbo.Data;

/// <summary>The state of one level attempt: health, points left, coins and keys picked up, save point and boost items.</summary>
public sealed class GameInfo
{
    /// <summary>The ball's health, <see cref="MapConstant.MAX_HEALTH"/> when full; not clamped.</summary>
    public int health = MapConstant.MAX_HEALTH;
    /// <summary>Points still to collect (stars left, or the boss bar).</summary>
    public int remainPoint;
    /// <summary>Coins picked up in this attempt.</summary>
    public int levelCoin;
    /// <summary>Treasure keys held during the level: the stored count plus those picked up.</summary>
    public int levelTreasureKeys;
    /// <summary>Door keys picked up, by key name; duplicates allowed.</summary>
    public List<string> keys = [];
    /// <summary>The last save point reached, absent until one is.</summary>
    public Vector2? savePoint;
    /// <summary>The damage boost offered in this boss level.</summary>
    public BoostDamageItem? itemDamage;
    /// <summary>The health boost offered in this boss level.</summary>
    public BoostHealthItem? itemHealth;

    /// <summary>Health as a fraction of full health (health / 100).</summary>
    public float GetRemainHealth() => health / (float)MapConstant.MAX_HEALTH;

    /// <summary>Restores full health and keeps the save point (a revival).</summary>
    public void ResetSavePoint() => health = MapConstant.MAX_HEALTH;

    /// <summary>True when a key of this name is held.</summary>
    public bool HasKey(string key) => keys.Contains(key);

    /// <summary>Adds a picked-up key.</summary>
    public void AddKey(string key) => keys.Add(key);

    /// <summary>Removes the first key of this name, if any.</summary>
    public void RemoveKey(string key) => keys.Remove(key);
}
