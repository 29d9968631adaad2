namespace Kimbo.Services;

/// <summary>
/// Sends a request and reads the answer up to a size limit and within one deadline for the whole exchange, so a broken
/// or hostile server (an endless or trickling body) costs neither memory nor a hung service.
/// </summary>
public static class BoundedHttp
{
    /// <summary>The largest answer body the game reads: 1 MB.</summary>
    public const int MAX_ANSWER_BYTES = 1024 * 1024;

    /// <summary>
    /// Sends <paramref name="request"/> and reads at most <paramref name="maxBytes"/> of the answer before
    /// <paramref name="timeout"/> has passed; throws <see cref="TimeoutException"/> when the deadline passes first.
    /// </summary>
    public static async Task<HttpAnswer> SendAsync(HttpClient http, HttpRequestMessage request, TimeSpan timeout,
        int maxBytes = MAX_ANSWER_BYTES, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(request);
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        deadline.CancelAfter(timeout);
        try
        {
            using HttpResponseMessage response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            if (response.Content.Headers.ContentLength > maxBytes) return new HttpAnswer(status, null);
            await using Stream body = await response.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            return new HttpAnswer(status, await ReadUpTo(body, maxBytes, deadline.Token).ConfigureAwait(false));
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            throw new TimeoutException($"no complete answer within {timeout.TotalSeconds:0.#} s");
        }
    }

    // The body, or null as soon as it passes the limit.
    private static async Task<byte[]?> ReadUpTo(Stream body, int maxBytes, CancellationToken cancellation)
    {
        var kept = new MemoryStream();
        byte[] chunk = new byte[16 * 1024];
        while (true)
        {
            int read = await body.ReadAsync(chunk, cancellation).ConfigureAwait(false);
            if (read == 0) return kept.ToArray();
            if (kept.Length + read > maxBytes) return null;
            kept.Write(chunk, 0, read);
        }
    }
}
