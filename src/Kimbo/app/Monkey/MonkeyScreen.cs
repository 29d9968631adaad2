namespace Kimbo.App.Monkey;

/// <summary>The screen a monkey run is on, as far as choosing what to do goes.</summary>
public enum MonkeyScreen
{
    /// <summary>Loading, or between screens.</summary>
    Loading,
    /// <summary>The home screen.</summary>
    Home,
    /// <summary>A level.</summary>
    Game,
}
