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
    private static Func<bool>? s_override;
    // The running probe's token; a probe whose token is no longer this one stops.
    private static object? s_probe;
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
        s_probe = null;
        s_override = null;
        s_reachable = true;
    }

    private static void StartProbing()
    {
        if (s_probe is not null) return;
        string? url = Environment.GetEnvironmentVariable(RemoteConfigService.UrlVariable);
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out Uri? address)) return;
        object token = new();
        s_probe = token;
        _ = Task.Run(() => ProbeWhileCurrent(address, token));
    }

    private static async Task ProbeWhileCurrent(Uri address, object token)
    {
        using var http = new HttpClient { Timeout = s_timeout };
        while (ReferenceEquals(s_probe, token))
        {
            bool reachable = await Probe(http, address).ConfigureAwait(false);
            if (!ReferenceEquals(s_probe, token)) return;
            SetReachable(reachable);
            await Task.Delay(TimeSpan.FromSeconds(ProbeSeconds)).ConfigureAwait(false);
        }
    }

    // Any answer of the server, even an error page, shows the network is there.
    private static async Task<bool> Probe(HttpClient http, Uri address)
    {
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Head, address);
            using HttpResponseMessage answer = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            return true;
        }
        catch (Exception error) when (error is HttpRequestException or TaskCanceledException or OperationCanceledException)
        {
            return false;
        }
    }

    private static void SetReachable(bool reachable)
    {
        if (s_reachable == reachable) return;
        s_reachable = reachable;
        Log.Info(reachable ? "the network is back" : "the network is unreachable");
    }
}
