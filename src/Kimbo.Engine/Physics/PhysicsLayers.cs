using Kimbo.Engine.Core;

namespace Kimbo.Engine.Physics;

/// <summary>
/// The layer collision matrix: which of the 32 <see cref="Layers"/> touch which. Every pair collides
/// until the game turns it off; the game sets the matrix once at start-up. Changes reach live
/// colliders at the next physics step.
/// </summary>
public static class PhysicsLayers
{
    private static readonly int[] s_masks = CreateDefaultMasks();

    /// <summary>Bumped on every change so worlds know to refilter their colliders.</summary>
    internal static int Version { get; private set; }

    /// <summary>Turns collisions between two layers off (<paramref name="ignore"/> true) or back on.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        SetBit(layerA, layerB, !ignore);
        SetBit(layerB, layerA, !ignore);
        Version++;
    }

    /// <summary>True when the matrix keeps the two layers from touching.</summary>
    public static bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        CheckLayer(layerA);
        CheckLayer(layerB);
        return (s_masks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>The mask of layers that <paramref name="layer"/> touches.</summary>
    public static int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer);
        return s_masks[layer];
    }

    /// <summary>Sets the whole row of <paramref name="layer"/>; the matrix stays symmetric.</summary>
    public static void SetLayerCollisionMask(int layer, int mask)
    {
        CheckLayer(layer);
        for (int other = 0; other < Layers.Count; other++)
        {
            bool collide = (mask & (1 << other)) != 0;
            SetBit(layer, other, collide);
            SetBit(other, layer, collide);
        }
        Version++;
    }

    /// <summary>Every layer touches every layer again (tests).</summary>
    public static void Reset()
    {
        Array.Fill(s_masks, ~0);
        Version++;
    }

    internal static int MaskOf(int layer) => s_masks[layer];

    private static void SetBit(int row, int column, bool on)
    {
        if (on) s_masks[row] |= 1 << column;
        else s_masks[row] &= ~(1 << column);
    }

    private static int[] CreateDefaultMasks()
    {
        var masks = new int[Layers.Count];
        Array.Fill(masks, ~0);
        return masks;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer >= Layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");
    }
}
