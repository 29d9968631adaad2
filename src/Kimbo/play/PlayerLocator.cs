using Kimbo.App;
using Kimbo.Engine.Core;

namespace Kimbo.Play;

/// <summary>Finds the level's ball for the screen and the camera, which only need to know where it is.</summary>
public static class PlayerLocator
{
    /// <summary>The ball's transform in <paramref name="scene"/>, or null while there is none.</summary>
    public static Transform? Find(Scene scene) => scene.FindWithTag(GameConstant.TAG_PLAYER)?.Transform;
}
