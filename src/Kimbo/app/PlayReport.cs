using System.Globalization;
using Kimbo.Play;
using Microsoft.Xna.Framework;

namespace Kimbo.App;

/// <summary>The one JSON line a headless play run ends with: level, outcome, frames run, where the ball is and its health.</summary>
public static class PlayReport
{
    /// <summary>The outcome as the report names it.</summary>
    public static string ResultName(PlayOutcome outcome) => outcome switch
    {
        PlayOutcome.Complete => "complete",
        PlayOutcome.Dead => "dead",
        _ => "running",
    };

    /// <summary>{"level":…, "result":…, "frames":…, "ball":[x,y], "health":…}.</summary>
    public static string Json(string level, PlayOutcome outcome, int frames, Vector2 ball, int health) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":{System.Text.Json.JsonSerializer.Serialize(level)},\"result\":\"{ResultName(outcome)}\",\"frames\":{frames},\"ball\":[{Math.Round(ball.X, 3)},{Math.Round(ball.Y, 3)}],\"health\":{health}}}");
}
