using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Core;

namespace Kimbo.Play;

/// <summary>Gives a test box the size of the rectangle it was drawn with.</summary>
public sealed class BoxFitter : Component, IMapPlaced
{
    /// <inheritdoc />
    public void OnMapPlaced(MapShape shape) => TestObjects.FitBox(GameObject, shape);
}
