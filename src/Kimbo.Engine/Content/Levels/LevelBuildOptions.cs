using Kimbo.Engine.Core;

namespace Kimbo.Engine.Content.Levels;

/// <summary>What a <see cref="LevelBuilder"/> builds with.</summary>
public sealed class LevelBuildOptions
{
    /// <summary>The templates that map object classes name.</summary>
    public required TemplateRegistry Templates { get; init; }

    /// <summary>The map layers whose objects are static colliders, each tagged and layered with its own name (the game's table).</summary>
    public IReadOnlyList<string> ColliderLayers { get; init; } = [];

    /// <summary>Makes the colliders of collider-layer objects (the game uses <see cref="PhysicsMapColliders"/>); null leaves only their <see cref="MapShape"/>.</summary>
    public IMapColliderFactory? Colliders { get; init; }

    /// <summary>True when <paramref name="layerName"/> is one of the <see cref="ColliderLayers"/>.</summary>
    public bool IsColliderLayer(string layerName)
    {
        for (int i = 0; i < ColliderLayers.Count; i++)
        {
            if (ColliderLayers[i] == layerName) return true;
        }
        return false;
    }

    /// <summary>
    /// The object layer index of a collider layer's name; the default asks <see cref="Layers.IndexOf"/> and a name the
    /// game has not given to a layer is a load error.
    /// </summary>
    public Func<string, int> LayerOf { get; init; } = Layers.IndexOf;
}
