using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;
using Kimbo.Services;

namespace Kimbo.App;

/// <summary>Starts and stops the game's services that live in the data folder: log file, stored settings, user model, analytics record and remote values.</summary>
public sealed class GameServices : IDisposable
{
    private readonly RotatingFileLogSink m_logFile;
    private readonly AnalyticsEventLog m_analytics;
    private readonly RemoteConfigService m_remote;

    private GameServices(RotatingFileLogSink logFile, AnalyticsEventLog analytics, RemoteConfigService remote)
    {
        m_logFile = logFile;
        m_analytics = analytics;
        m_remote = remote;
    }

    /// <summary>Opens everything in <paramref name="dataFolder"/>, loads the user model and adds the remote configuration to <paramref name="scene"/>.</summary>
    public static GameServices Start(string dataFolder, Scene scene)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentNullException.ThrowIfNull(scene);
        var logFile = new RotatingFileLogSink(dataFolder);
        Log.AddSink(logFile);
        GameStorage.Open(dataFolder);
        ActiveScene.Current = scene;
        AnalyticsEventLog analytics = AnalyticsEventLog.FromEnvironment(dataFolder);
        analytics.StartSending();
        TrackingManager.Sink = analytics;
        RemoteConfigService remote = RemoteConfigService.FromEnvironment(dataFolder);
        RemoteConfig.Create(scene, remote);
        MainController.LoadConfig();
        return new GameServices(logFile, analytics, remote);
    }

    /// <summary>Saves the user model one last time and closes the services.</summary>
    public void Dispose()
    {
        if (MainModel.configLoaded) MainModel.SaveAllInfo();
        TrackingManager.Sink = null;
        m_analytics.Dispose();
        m_remote.Dispose();
        Log.RemoveSink(m_logFile);
        m_logFile.Dispose();
    }
}
