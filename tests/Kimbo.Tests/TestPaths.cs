namespace Kimbo.Tests;

/// <summary>Folders of the repository the tests read.</summary>
internal static class TestPaths
{
    /// <summary>The repository's root (the folder with Kimbo.sln).</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>The designers' content folder.</summary>
    public static string Content => Path.Combine(Root, "content");

    private static string FindRoot()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Kimbo.sln"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException($"no Kimbo.sln above {AppContext.BaseDirectory}");
    }
}
