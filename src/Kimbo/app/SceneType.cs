namespace Kimbo.App;

/// <summary>The two screens of the game.</summary>
public enum SceneType
{
    Home = 0,
    Game = 1,
}
