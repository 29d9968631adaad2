namespace Kimbo.Objects;

/// <summary>Random picks drawn from the game's generator (<see cref="GameRandom"/>).</summary>
public static class RandomExtensions
{
    /// <summary>
    /// A weighted pick: the first index i whose interval [sum of earlier weights, that sum + probs[i]) holds a uniform
    /// u in [0, 1); 0 when the weights end before u. Weights are fractions of 1.
    /// </summary>
    public static int RandomDependOnProbability(IReadOnlyList<float> probs)
    {
        ArgumentNullException.ThrowIfNull(probs);
        return PickIndex(probs, (float)GameRandom.NextDouble());
    }

    /// <summary>min + (max − min) × u, u uniform in [0, 1).</summary>
    public static float RandomRange(float min, float max) => (float)(min + (max - min) * GameRandom.NextDouble());

    /// <summary>The index <see cref="RandomDependOnProbability"/> returns for the draw <paramref name="u"/>.</summary>
    public static int PickIndex(IReadOnlyList<float> probs, float u)
    {
        ArgumentNullException.ThrowIfNull(probs);
        float sum = 0f;
        for (int i = 0; i < probs.Count; i++)
        {
            if (sum <= u && u < sum + probs[i]) return i;
            sum += probs[i];
        }
        return 0;
    }
}
