using Kimbo.Engine.Storage;

namespace Kimbo.App;

/// <summary>The game's one set of stored settings and the data folder it lives in.</summary>
public static class GameStorage
{
    /// <summary>The data folder, or null while the settings live in memory.</summary>
    public static string? DataFolder { get; private set; }

    /// <summary>The stored settings every part of the game reads and writes.</summary>
    public static StoredSettings Settings { get; private set; } = StoredSettings.InMemory();

    /// <summary>Opens the stored settings of <paramref name="dataFolder"/>.</summary>
    public static void Open(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        Settings = StoredSettings.Open(dataFolder);
        DataFolder = Path.GetFullPath(dataFolder);
    }

    /// <summary>Uses <paramref name="settings"/> (in memory by default) without a data folder; for tests.</summary>
    public static void UseInMemory(StoredSettings? settings = null)
    {
        Settings = settings ?? StoredSettings.InMemory();
        DataFolder = null;
    }
}
