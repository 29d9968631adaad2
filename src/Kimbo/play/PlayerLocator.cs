using Kimbo.App;
using Kimbo.Engine.Core;

namespace Kimbo.Play;

/// <summary>Finds the level's ball for the screen and the camera, by its tag as level objects do (visible or invisible).</summary>
public static class PlayerLocator
{
    /// <summary>The ball's movement controller in <paramref name="scene"/>, or null while there is none.</summary>
    public static CharacterController2D? Find(Scene scene)
    {
        GameObject? ball = scene.FindWithTag(GameConstant.TAG_PLAYER) ?? scene.FindWithTag(GameConstant.TAG_PLAYER_INVISIBLE);
        return ball?.GetComponent<CharacterController2D>();
    }
}
