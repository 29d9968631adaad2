using Kimbo.Engine.Core;

namespace Kimbo.Engine.Content.Levels;

/// <summary>What a <see cref="LevelBuilder"/> builds with.</summary>
public sealed class LevelBuildOptions
{
    /// <summary>The templates that map object classes name.</summary>
    public required TemplateRegistry Templates { get; init; }

    /// <summary>Makes the colliders of collider-layer objects (the game uses <see cref="PhysicsMapColliders"/>); null leaves only their <see cref="MapShape"/>.</summary>
    public IMapColliderFactory? Colliders { get; init; }

    /// <summary>
    /// The object layer index of a collider layer's name; the default asks <see cref="Layers.IndexOf"/> and a name the
    /// game has not given to a layer is a load error.
    /// </summary>
    public Func<string, int> LayerOf { get; init; } = Layers.IndexOf;
}
