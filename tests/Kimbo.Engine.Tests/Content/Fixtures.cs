using Kimbo.Engine.Content;

namespace Kimbo.Engine.Tests.Content;

/// <summary>The map fixtures beside these tests, served as an asset source.</summary>
internal static class Fixtures
{
    private static readonly Lazy<string> s_folder = new(FindFolder);

    /// <summary>The fixture folder.</summary>
    public static string Folder => s_folder.Value;

    /// <summary>The collider layers the fixtures use, as a game would name them.</summary>
    public static readonly IReadOnlyList<string> ColliderLayers = ["ground", "wall"];

    /// <summary>An asset source over the fixture folder.</summary>
    public static IAssetSource Source() => new FolderAssetSource(Folder);

    private static string FindFolder()
    {
        for (DirectoryInfo? at = new(AppContext.BaseDirectory); at is not null; at = at.Parent)
        {
            string candidate = Path.Combine(at.FullName, "tests", "Kimbo.Engine.Tests", "Content", "Fixtures");
            if (File.Exists(Path.Combine(at.FullName, "Kimbo.sln")) && Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("the content fixtures (tests/Kimbo.Engine.Tests/Content/Fixtures) were not found above " + AppContext.BaseDirectory);
    }
}
