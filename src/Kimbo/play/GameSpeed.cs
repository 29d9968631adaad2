using Kimbo.Data;
using Kimbo.Engine.Core;

namespace Kimbo.Play;

/// <summary>
/// Runs a level at the assist speed of the settings (75 % or 50 % of game time; sound keeps its pitch) for as long as
/// the game screen is up, and back at full speed when it goes. What stops time (the pause panel, an ad) gives back
/// <see cref="Normal"/> instead of 1. Replays always run at full speed, so they play back as recorded.
/// </summary>
public sealed class GameSpeed : Component
{
    /// <summary>False while a replay feeds the run: the assist setting is then left aside.</summary>
    public static bool AssistAllowed { get; set; } = true;

    /// <summary>The time scale play runs at now: the assist speed while a level is up, else 1.</summary>
    public static float Normal { get; private set; } = 1f;

    /// <summary>The time scale of <paramref name="percent"/> game speed.</summary>
    public static float ScaleOf(int percent) => percent / 100f;

    /// <summary>Forgets the assist speed (the tests' fresh start).</summary>
    public static void Reset()
    {
        AssistAllowed = true;
        Normal = 1f;
    }

    /// <inheritdoc />
    protected override void Start() => Apply(AssistAllowed ? ScaleOf(PlaySettings.GameSpeed) : 1f);

    /// <summary>Takes a changed setting while the level runs (the settings page is opened over the pause panel).</summary>
    protected override void Update()
    {
        float wanted = AssistAllowed ? ScaleOf(PlaySettings.GameSpeed) : 1f;
        if (wanted != Normal) Apply(wanted);
    }

    /// <inheritdoc />
    protected override void OnDestroy() => Apply(1f);

    // Time that is stopped stays stopped; whoever stopped it gives back the new normal.
    private void Apply(float scale)
    {
        bool running = Time.TimeScale == Normal;
        Normal = scale;
        if (running && GameObject.Scene is { } scene) scene.Clock.TimeScale = scale;
    }
}
