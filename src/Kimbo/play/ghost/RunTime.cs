namespace Kimbo.Play.Ghost;

/// <summary>How a finished run stands against the level's best: its time, the best before it and whether it is the new best.</summary>
public sealed record RunTime(string Level, int Frames, int PreviousBest, bool IsNewBest, bool Assisted)
{
    /// <summary>The best time now, in 1/60 s (0 when there is none: an assisted first run).</summary>
    public int Best => IsNewBest ? Frames : PreviousBest;

    /// <summary><paramref name="frames"/> of game time as the panels write it: "41.53 s", or "1:05.20" past a minute.</summary>
    public static string Format(int frames)
    {
        double seconds = frames / (double)Engine.Core.Clock.TargetFrameRate;
        if (seconds < 60) return seconds.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s";
        int minutes = (int)(seconds / 60);
        return minutes.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (seconds - minutes * 60).ToString("00.00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
