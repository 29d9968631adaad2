using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>The scene the game runs in, for the static services that look objects up (single instances, tagged stars).</summary>
public static class ActiveScene
{
    /// <summary>The running scene, or null before the game has one.</summary>
    public static Scene? Current { get; set; }
}
