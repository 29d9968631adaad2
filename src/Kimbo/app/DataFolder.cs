namespace Kimbo.App;

/// <summary>Where the player's saves and logs live.</summary>
public static class DataFolder
{
    /// <summary>The environment variable that moves the data folder when no option is given.</summary>
    public const string EnvironmentVariable = "KIMBO_DATA_DIR";

    /// <summary>The option's folder, else the environment variable's, else the per-user data folder; created if missing.</summary>
    public static string Resolve(string? fromOption)
    {
        string folder = !string.IsNullOrWhiteSpace(fromOption) ? fromOption
            : Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "kimbo");
        string full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        return full;
    }
}
