namespace Kimbo.App;

/// <summary>Stored-setting keys of the user model and the settings.</summary>
public static class DataKey
{
    /// <summary>Index of the current level.</summary>
    public const string MAP_LEVEL = "map-level";
    /// <summary>Selected ball skin.</summary>
    public const string CURRENT_SKIN = "current-skin";
    /// <summary>Unlocked skins.</summary>
    public const string UNLOCK_SKINS = "unlock-skins";
    /// <summary>Wallet coins.</summary>
    public const string USER_COIN = "user-coin";
    /// <summary>Hearts.</summary>
    public const string USER_HEART = "user-heart";
    /// <summary>Lucky spin timer start.</summary>
    public const string LUCKY_SPIN_START_TIME = "lucky-spin-start-time";
    /// <summary>Lucky spin timer length.</summary>
    public const string LUCKY_SPIN_COUNTDOWN_TIME = "lucky-spin-countdown-time";
    /// <summary>Music on or off.</summary>
    public const string MUSIC = "music-setting";
    /// <summary>Sound effects on or off.</summary>
    public const string SOUND = "sound-setting";
    /// <summary>Vibration on or off.</summary>
    public const string VIBRATION = "vibration-setting";
    /// <summary>Free lucky spins.</summary>
    public const string SPIN_QUANTITY = "spin-quantity";
    /// <summary>Treasure keys.</summary>
    public const string KEY_QUANTITY = "key-quantity";
    /// <summary>Most frames drawn a second: 30, 60, or 0 for the display's refresh.</summary>
    public const string DRAW_RATE_CAP = "draw-rate-cap";
    /// <summary>The frame-rate counter shown (1) or hidden.</summary>
    public const string SHOW_FRAME_RATE = "show-frame-rate";
    /// <summary>The ghost of the best run shown (1) or hidden.</summary>
    public const string GHOST = "ghost-setting";
    /// <summary>Game speed in percent for assist mode: 100, 75 or 50.</summary>
    public const string GAME_SPEED = "game-speed";
    /// <summary>The player's key and button bindings.</summary>
    public const string CONTROLS = "controls";
}
