using Kimbo.App;
using Kimbo.Engine.Storage;

namespace Kimbo.Data;

/// <summary>
/// The desktop settings kept with the others in the stored settings: the drawing rate and its counter, the ghost of the
/// best run and the assist speed. Each read goes to the stored settings, so there is nothing to reset.
/// </summary>
public static class PlaySettings
{
    /// <summary>The drawing-rate limits the settings offer; 0 is the display's refresh.</summary>
    public static readonly int[] DrawRateCaps = [30, 60, 0];

    /// <summary>The game speeds the assist setting offers, in percent.</summary>
    public static readonly int[] GameSpeeds = [100, 75, 50];

    /// <summary>Most frames drawn a second, or 0 for every refresh of the display (the default).</summary>
    public static int DrawRateCap
    {
        get => Pick(DataKey.DRAW_RATE_CAP, DrawRateCaps, 0);
        set => Store(DataKey.DRAW_RATE_CAP, Pick(value, DrawRateCaps, 0));
    }

    /// <summary>The drawing-rate limit for the host: null for the display's refresh.</summary>
    public static int? DrawRateLimit => DrawRateCap == 0 ? null : DrawRateCap;

    /// <summary>True when the frame-rate counter shows.</summary>
    public static bool ShowFrameRate
    {
        get => ReadInt(DataKey.SHOW_FRAME_RATE, 0) == 1;
        set => Store(DataKey.SHOW_FRAME_RATE, value ? 1 : 0);
    }

    /// <summary>True when the ghost of the best run plays beside the ball.</summary>
    public static bool Ghost
    {
        get => ReadInt(DataKey.GHOST, 0) == 1;
        set => Store(DataKey.GHOST, value ? 1 : 0);
    }

    /// <summary>The game's speed in percent: 100, or 75 or 50 in assist mode.</summary>
    public static int GameSpeed
    {
        get => Pick(DataKey.GAME_SPEED, GameSpeeds, 100);
        set => Store(DataKey.GAME_SPEED, Pick(value, GameSpeeds, 100));
    }

    /// <summary>True while the game runs slowed for assist mode (best times are not kept then).</summary>
    public static bool AssistOn => GameSpeed != 100;

    /// <summary>The next value after <paramref name="current"/> in <paramref name="choices"/>, round again after the last.</summary>
    public static int Next(int[] choices, int current)
    {
        int index = Array.IndexOf(choices, current);
        return choices[(index + 1) % choices.Length];
    }

    private static int Pick(string key, int[] choices, int fallback) => Pick(ReadInt(key, fallback), choices, fallback);

    // These are read every frame: a stored value of another type is logged once and the default takes its place.
    private static int ReadInt(string key, int fallback)
    {
        StoredSettings settings = GameStorage.Settings;
        if (!settings.HasKey(key)) return fallback;
        int value = settings.GetInt(key, int.MinValue);
        if (value != int.MinValue) return value;
        settings.SetInt(key, fallback);
        return fallback;
    }

    private static int Pick(int value, int[] choices, int fallback) => Array.IndexOf(choices, value) >= 0 ? value : fallback;

    private static void Store(string key, int value)
    {
        GameStorage.Settings.SetInt(key, value);
        GameStorage.Settings.Flush();
    }
}
