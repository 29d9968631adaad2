using System.Globalization;
using Kimbo.Engine.Core;

namespace Kimbo.Services;

/// <summary>
/// How often the house ad network has an ad to show: always, never, or with a probability per load. Read from the
/// environment variable <see cref="EnvironmentVariable"/> ("always", "never" or a number from 0 to 1); default always.
/// </summary>
public readonly record struct AdFill(double Probability)
{
    /// <summary>The environment variable that sets the fill.</summary>
    public const string EnvironmentVariable = "KIMBO_ADS_FILL";

    /// <summary>Every load fills.</summary>
    public static AdFill Always => new(1);

    /// <summary>No load fills: every request meets the no-video path.</summary>
    public static AdFill Never => new(0);

    /// <summary>The fill named by <paramref name="text"/>; empty means always, anything unreadable is logged and means always.</summary>
    public static AdFill Parse(string? text)
    {
        string value = (text ?? "").Trim();
        if (value.Length == 0 || value.Equals("always", StringComparison.OrdinalIgnoreCase)) return Always;
        if (value.Equals("never", StringComparison.OrdinalIgnoreCase)) return Never;
        if (double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double probability) && probability is >= 0 and <= 1)
        {
            return new AdFill(probability);
        }
        Log.Warning($"{EnvironmentVariable}=\"{text}\" is not \"always\", \"never\" or a probability from 0 to 1; ads always fill");
        return Always;
    }

    /// <summary>The fill set in the environment.</summary>
    public static AdFill FromEnvironment() => Parse(Environment.GetEnvironmentVariable(EnvironmentVariable));

    /// <summary>Whether one load fills, drawn from <paramref name="random"/>.</summary>
    public bool Fills(Random random) => Probability >= 1 || (Probability > 0 && random.NextDouble() < Probability);

    /// <inheritdoc />
    public override string ToString() => Probability >= 1 ? "always" : Probability <= 0 ? "never" : Probability.ToString(CultureInfo.InvariantCulture);
}
