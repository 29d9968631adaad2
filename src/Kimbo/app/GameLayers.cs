using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;

namespace Kimbo.App;

/// <summary>The game's table of map collider layers: each is a map layer, the tag of its colliders and an object layer of the same name.</summary>
public static class GameLayers
{
    private const int FirstGameLayer = 8;

    /// <summary>The map layers whose objects become static colliders.</summary>
    public static readonly IReadOnlyList<string> ColliderLayers =
        [GameConstant.TAG_GROUND, GameConstant.TAG_WALL, GameConstant.TAG_ONEWAY, GameConstant.TAG_MONSTER_MOVE_GROUND];

    /// <summary>Gives each collider layer name that no object layer has yet the first unnamed layer from 8 on.</summary>
    public static void Name()
    {
        foreach (string name in ColliderLayers)
        {
            if (Layers.IndexOf(name) >= 0) continue;
            for (int index = FirstGameLayer; index < Layers.Count; index++)
            {
                if (Layers.NameOf(index).Length > 0) continue;
                Layers.SetName(index, name);
                break;
            }
        }
    }

    /// <summary>How the game builds its maps: with <paramref name="templates"/>, its collider layers and physics colliders.</summary>
    public static LevelBuildOptions LevelBuildOptions(TemplateRegistry templates) =>
        new() { Templates = templates, ColliderLayers = ColliderLayers, Colliders = new PhysicsMapColliders() };
}
