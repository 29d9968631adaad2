using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Services;
using Microsoft.Xna.Framework;

namespace Kimbo.Objects;

/// <summary>What the level objects share about contacts: who counts as the ball, and how a pickup lets its effect go.</summary>
internal static class ObjectContact
{
    /// <summary>True for the ball, visible or invisible.</summary>
    public static bool IsBall(GameObject other) =>
        other.CompareTag(GameConstant.TAG_PLAYER) || other.CompareTag(GameConstant.TAG_PLAYER_INVISIBLE);

    private const long CoinVibration = 10;

    /// <summary>A coin's burst: a short pulse, then the coin's effect holder (the parent of <paramref name="effect"/>) is let go where the coin is.</summary>
    public static void BurstCoin(Component coin, GameObject? effect)
    {
        VibrationManager.Instance.Vibrate(CoinVibration);
        Release(effect?.Transform.Parent?.GameObject, coin.Transform.Parent, coin.Transform.Position);
    }

    /// <summary>
    /// Moves <paramref name="effect"/> out of the object that is about to go, under <paramref name="parent"/> at
    /// <paramref name="position"/>, and shows it; the effect removes itself when its animation completes.
    /// </summary>
    public static void Release(GameObject? effect, Transform? parent, Vector2 position)
    {
        if (effect is null) return;
        effect.Transform.SetParent(parent, worldPositionStays: true);
        effect.Transform.Position = position;
        effect.SetActive(true);
    }
}
