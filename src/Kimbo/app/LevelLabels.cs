using System.Globalization;
using Kimbo.Data;
using Kimbo.Play;

namespace Kimbo.App;

/// <summary>
/// The one rule for how a level is named to the player, used by the home screen and by the caption in the level: a
/// level is shown by its index in the play list (the number of levels finished or skipped), and index 0, the tutorial,
/// has no number. A designer's <c>--level NAME</c> shows that level's own index, or its name when it is no level of the list.
/// </summary>
public static class LevelLabels
{
    /// <summary>The number shown for the level about to be played or being played; −1 for a map outside the play list.</summary>
    public static int CurrentNumber()
    {
        if (LevelManager.LevelOverride is { } chosen) return ConfigLoader.instance?.m_gameConfig.levelsName.IndexOf(chosen) ?? -1;
        return ConfigLoader.instance is { } loader ? LevelManager.CurrentLevelNumber(loader.m_gameConfig) : MainModel.mapLevel;
    }

    /// <summary>The caption in the level: "TUTORIAL" for number 0, "LEVEL" and the number, or the name of a map outside the list.</summary>
    public static string Caption(int number, string? name = null) => number switch
    {
        < 0 when name is not null => name.ToUpperInvariant(),
        <= 0 => "TUTORIAL",
        _ => "LEVEL " + number.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The home screen's label: "Level" and the number, or "Complete Tutorial" for number 0 (its frame then hides).</summary>
    public static string HomeLabel(int number) => number <= 0 ? "Complete Tutorial" : "Level " + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The caption of the level being played.</summary>
    public static string CurrentCaption() => Caption(CurrentNumber(), LevelManager.LevelOverride);
}
