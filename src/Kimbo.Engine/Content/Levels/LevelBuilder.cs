using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Content.Levels;

/// <summary>
/// Turns a Tiled map into a level object tree. The level's origin is the map's bottom-left corner, y up, in world
/// units of <see cref="PixelsPerUnitProperty"/> map pixels (default: one tile is one unit). Each layer becomes a child
/// object; objects of the game's collider layers (<see cref="LevelBuildOptions.ColliderLayers"/>) become static
/// colliders tagged and layered with the layer's name; an object whose class names a template becomes an instance of
/// it, its custom properties setting the template's designer fields. The root carries the level's <see cref="MapBounds"/>.
/// </summary>
public sealed class LevelBuilder
{
    /// <summary>Map property: map pixels per world unit (int or float); the default is the map's tile width.</summary>
    public const string PixelsPerUnitProperty = "pixelsPerUnit";

    /// <summary>Map property: the template the level's root object is built from; the other map properties set its fields.</summary>
    public const string TemplateProperty = "template";

    /// <summary>
    /// Map property (string "left, bottom, right, top", world units): the level's bounds; without it they are the map's
    /// rectangle widened to take in every collider (see <see cref="MapBounds"/>).
    /// </summary>
    public const string BoundsProperty = "bounds";

    /// <summary>Collider object property (bool): a closed shape becomes a chain along its outline instead of a solid polygon.</summary>
    public const string OutlineProperty = "outline";

    /// <summary>The template name of a level: "level-" and the level's name.</summary>
    public static string TemplateName(string levelName) => "level-" + levelName;

    private readonly LevelBuildOptions m_options;

    /// <summary>Creates a builder using <paramref name="options"/>.</summary>
    public LevelBuilder(LevelBuildOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        m_options = options;
    }

    /// <summary>Builds the detached tree of <paramref name="map"/>, named "level-" + <paramref name="levelName"/>; every fault found throws one <see cref="MapLoadException"/>.</summary>
    public GameObject Build(TiledMap map, string levelName)
    {
        ArgumentNullException.ThrowIfNull(map);
        return new LevelBuild(m_options, map).Run(TemplateName(levelName));
    }
}
