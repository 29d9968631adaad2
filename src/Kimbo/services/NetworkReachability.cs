using Kimbo.Engine.Core;

namespace Kimbo.Services;

/// <summary>
/// Whether the game can reach the network. On the desktop that means the remote-values server: with an address in
/// <see cref="RemoteConfigService.UrlVariable"/> it is asked in the background every <see cref="ProbeSeconds"/> seconds,
/// and the game is offline while it does not answer; without an address the game is never offline.
/// </summary>
public static class NetworkReachability
{
    /// <summary>Seconds between two probes.</summary>
    public const int ProbeSeconds = 10;

    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(4);
    private static readonly object s_gate = new();
    private static Func<bool>? s_override;
    private static Timer? s_timer;
    private static volatile bool s_reachable = true;

    /// <summary>True unless the remote-values server was set and did not answer the last probe.</summary>
    public static bool IsReachable
    {
        get
        {
            if (s_override is { } check) return check();
            StartProbing();
            return s_reachable;
        }
    }

    /// <summary>Answers <see cref="IsReachable"/> with <paramref name="check"/> (null: probe again); for tests and previews.</summary>
    public static void Use(Func<bool>? check) => s_override = check;

    /// <summary>Stops probing and forgets every answer.</summary>
    public static void Reset()
    {
        lock (s_gate)
        {
            s_timer?.Dispose();
            s_timer = null;
        }
        s_override = null;
        s_reachable = true;
    }

    private static void StartProbing()
    {
        if (s_timer is not null) return;
        string? url = Environment.GetEnvironmentVariable(RemoteConfigService.UrlVariable);
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out Uri? address)) return;
        lock (s_gate)
        {
            s_timer ??= new Timer(_ => Probe(address), null, TimeSpan.Zero, TimeSpan.FromSeconds(ProbeSeconds));
        }
    }

    // Any answer of the server, even an error page, shows the network is there.
    private static void Probe(Uri address)
    {
        try
        {
            using var http = new HttpClient { Timeout = s_timeout };
            using var request = new HttpRequestMessage(HttpMethod.Head, address);
            using HttpResponseMessage answer = http.Send(request, HttpCompletionOption.ResponseHeadersRead);
            SetReachable(true);
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            SetReachable(false);
        }
    }

    private static void SetReachable(bool reachable)
    {
        if (s_reachable == reachable) return;
        s_reachable = reachable;
        Log.Info(reachable ? "the network is back" : "the network is unreachable");
    }
}
