using System.Security.Cryptography;
using Kimbo.Engine.Animation;

namespace Kimbo.Objects;

/// <summary>Skin switching on skeletons and an unbiased in-place shuffle.</summary>
public static class GameExtension
{
    /// <summary>The name of the skin built by <see cref="SetSkin(SkeletonAnimation, string)"/>.</summary>
    public const string NEW_SKIN = "new-skin";

    /// <summary>Dresses a world skeleton in the rig's skin <paramref name="skinName"/> (a missing name gives an empty skin) and re-poses it.</summary>
    public static void SetSkin(SkeletonAnimation skeleton, string skinName)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (skeleton.Skeleton is null) throw new InvalidOperationException($"skeleton on \"{skeleton.GameObject.Path}\" is not initialised; cannot set skin \"{skinName}\"");
        SetSkin(skeleton.Skeleton, skinName, skeleton.AnimationState);
    }

    /// <summary>
    /// Dresses any skeleton (a screen skeleton passes its own tracks): a new skin "new-skin" made of the rig's skin
    /// <paramref name="skinName"/> is set, the slots return to the setup pose and <paramref name="state"/> is applied again.
    /// </summary>
    public static void SetSkin(Skeleton skeleton, string skinName, AnimationState? state)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(skinName);
        Skin skin = skeleton.BuildSkin(NEW_SKIN, skinName);
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        state?.Apply();
        skeleton.UpdateWorldTransform();
    }

    /// <summary>
    /// Shuffles <paramref name="list"/> in place (Fisher–Yates on unbiased bytes of a cryptographic generator, or on the
    /// game's generator while it is seeded); at most 255 elements.
    /// </summary>
    public static void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count > byte.MaxValue) throw new ArgumentException($"a shuffled list holds at most 255 elements, not {list.Count}", nameof(list));
        int n = list.Count;
        while (n > 1)
        {
            int k = GameRandom.IsSeeded ? GameRandom.Next(n) : UnbiasedByteBelow(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    private static int UnbiasedByteBelow(int n)
    {
        Span<byte> box = stackalloc byte[1];
        do RandomNumberGenerator.Fill(box);
        while (!(box[0] < n * (byte.MaxValue / n)));
        return box[0] % n;
    }
}
