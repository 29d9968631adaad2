namespace Kimbo.Play.Panels;

/// <summary>A weighted pick of an index: weights are fractions of 1; a draw beyond their sum picks index 0.</summary>
internal static class WeightedPick
{
    /// <summary>The index whose interval of the running sum holds <paramref name="u"/> (0 to 1), else 0.</summary>
    public static int Pick(IReadOnlyList<float> probabilities, float u)
    {
        float sum = 0f;
        for (int i = 0; i < probabilities.Count; i++)
        {
            if (sum <= u && u < sum + probabilities[i]) return i;
            sum += probabilities[i];
        }
        return 0;
    }

    /// <summary>A pick with a fresh uniform draw.</summary>
    public static int Pick(IReadOnlyList<float> probabilities) => Pick(probabilities, (float)Random.Shared.NextDouble());
}
