namespace Kimbo.App;

/// <summary>Forgets the static state of the start-up, screens and camera (the tests' fresh start).</summary>
internal static class ScreenState
{
    /// <summary>Drops the unpacked content, the host, the open screens' instances .</summary>
    public static void Reset()
    {
        GameContent.Current?.Dispose();
        GameContent.Current = null;
        AppHost.Reset();
        GameSceneManager.instance = null;
        GameAssetManager.api = null;
        Kimbo.Play.GamePlayScene.m_instance = null;
        Kimbo.Play.LevelManager.LevelOverride = null;
    }
}
