namespace Kimbo.Data;

/// <summary>
/// Integer arithmetic for the player's counts (coins, hearts, keys, spins, the level) that stops at the limits of a
/// 32-bit integer instead of wrapping round: a full wallet stays full rather than turning into a debt.
/// </summary>
public static class Saturating
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the range of int.</summary>
    public static int Add(int a, int b) => Clamp((long)a + b);

    /// <summary><paramref name="a"/> − <paramref name="b"/>, held within the range of int.</summary>
    public static int Subtract(int a, int b) => Clamp((long)a - b);

    /// <summary><paramref name="a"/> × <paramref name="b"/>, held within the range of int.</summary>
    public static int Multiply(int a, int b) => Clamp((long)a * b);

    private static int Clamp(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
