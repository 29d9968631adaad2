namespace Kimbo.Objects;

/// <summary>
/// The game's draws of chance that change what a player gets or sees next (prizes, picks, shuffles, ad fills).
/// Unseeded they come from the shared generator; a seeded run draws the same sequence every time, so a recorded
/// session of random input plays back to the same end.
/// </summary>
public static class GameRandom
{
    private static Random? s_seeded;

    /// <summary>True while the draws come from a seeded generator.</summary>
    public static bool IsSeeded => s_seeded is not null;

    /// <summary>The generator draws come from now.</summary>
    public static Random Current => s_seeded ?? Random.Shared;

    /// <summary>Draws from a generator seeded with <paramref name="seed"/> from now on.</summary>
    public static void Seed(int seed) => s_seeded = new Random(seed);

    /// <summary>Goes back to the shared, unseeded generator.</summary>
    public static void Reset() => s_seeded = null;

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public static int Next(int min, int max) => Current.Next(min, max);

    /// <summary>A whole number from 0 up to but not including <paramref name="max"/>.</summary>
    public static int Next(int max) => Current.Next(max);

    /// <summary>A number from 0 up to but not including 1.</summary>
    public static double NextDouble() => Current.NextDouble();
}
