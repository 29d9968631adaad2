namespace Kimbo.Services;

/// <summary>The social service's app events; they go to the same event record as analytics, under the service "social".</summary>
public static partial class FacebookManager
{
    /// <summary>Logs the app event "COMPLETE_LEVEL" with "level" = <paramref name="level"/>.</summary>
    public static void TrackingCompleteLevel(int level) =>
        TrackingManager.Send(TrackingManager.SOCIAL, "COMPLETE_LEVEL", AnalyticsParameter.Int("level", level));

    /// <summary>Logs the app event "LEVEL_START" with "level" = <paramref name="level"/>.</summary>
    public static void TrackingStartLevel(int level) =>
        TrackingManager.Send(TrackingManager.SOCIAL, "LEVEL_START", AnalyticsParameter.Int("level", level));

    /// <summary>Logs that the application was started or came back to the front.</summary>
    public static void ActivateApp() => TrackingManager.Send(TrackingManager.SOCIAL, "ACTIVATE_APP");
}
