using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Play;

/// <summary>Tells the tutorial hand that the player steered right.</summary>
public static class TutorialInput
{
    /// <summary>True in the frame the player first pressed a steer-right key.</summary>
    public static bool SteeredRight(Scene scene)
    {
        if (scene.GetSystem<InputSystem>() is not { } input) return false;
        return input.Keyboard.WentDown(Keys.Right) || input.Keyboard.WentDown(Keys.D);
    }
}
