using System.Buffers;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;

namespace Kimbo.Services;

/// <summary>
/// The local analytics and attribution services: every event is appended as one JSON line (id, time, service,
/// name, typed parameters) to <c>analytics/events.jsonl</c> in the data folder, rotated at 10 MB. When an
/// endpoint is set, the lines also wait in <c>analytics/pending.jsonl</c> until a batch POST of them (a JSON
/// array) succeeds, so events survive an unreachable endpoint and a restart. Delivery is at least once: a batch
/// sent just before the game is killed is sent again, and the endpoint drops the repeats by their ids. The waiting
/// file is capped in size (the oldest events go first) and a line in it that is not JSON is dropped.
/// </summary>
public sealed class AnalyticsEventLog : IAnalyticsSink, IDisposable
{
    /// <summary>The environment variable with the batch endpoint; unset means local lines only.</summary>
    public const string EndpointVariable = "KIMBO_ANALYTICS_URL";
    /// <summary>The folder inside the data folder.</summary>
    public const string FolderName = "analytics";
    /// <summary>The record of every event.</summary>
    public const string EventsFileName = "events.jsonl";
    /// <summary>The events not yet accepted by the endpoint.</summary>
    public const string PendingFileName = "pending.jsonl";
    /// <summary>Size at which the record is rotated.</summary>
    public const long DefaultMaxBytes = 10 * 1024 * 1024;
    /// <summary>Most events in one POST.</summary>
    public const int BatchSize = 200;
    /// <summary>Size past which the oldest waiting events are dropped.</summary>
    public const long DefaultMaxPendingBytes = 4 * 1024 * 1024;

    private static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly TimeSpan s_firstRetry = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan s_lastRetry = TimeSpan.FromMinutes(2);

    private readonly RotatingLineFile? m_events;
    private readonly string m_pendingPath;
    private readonly long m_maxPendingBytes;
    private readonly Uri? m_endpoint;
    private readonly HttpClient m_http;
    private readonly TimeSpan m_timeout;
    private readonly object m_pendingLock = new();
    private readonly SemaphoreSlim m_sendSignal = new(0);
    private readonly CancellationTokenSource m_stop = new();
    private Task? m_sender;
    private bool m_failed;

    /// <summary>Records into <paramref name="dataFolder"/>/analytics; batches go to <paramref name="endpoint"/> when it is set.</summary>
    public AnalyticsEventLog(string dataFolder, string? endpoint = null, long maxBytes = DefaultMaxBytes, TimeSpan? timeout = null,
        long maxPendingBytes = DefaultMaxPendingBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataFolder);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxPendingBytes, 1);
        string folder = Path.Combine(dataFolder, FolderName);
        string eventsPath = Path.Combine(folder, EventsFileName);
        m_pendingPath = Path.Combine(folder, PendingFileName);
        m_maxPendingBytes = maxPendingBytes;
        try
        {
            m_events = new RotatingLineFile(eventsPath, maxBytes, keptFiles: 3);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            m_failed = true;
            Log.Error($"analytics: cannot keep events in {folder} ({exception.Message}); recording is off for this run");
        }
        if (!string.IsNullOrWhiteSpace(endpoint))
        {
            if (Uri.TryCreate(endpoint, UriKind.Absolute, out Uri? parsed) && (parsed.Scheme == Uri.UriSchemeHttp || parsed.Scheme == Uri.UriSchemeHttps)) m_endpoint = parsed;
            else Log.Error($"analytics: \"{endpoint}\" is not an http or https address; events stay local");
        }
        m_timeout = timeout ?? TimeSpan.FromSeconds(10);
        m_http = new HttpClient { Timeout = m_timeout };
    }

    /// <summary>A log with the endpoint of <see cref="EndpointVariable"/>.</summary>
    public static AnalyticsEventLog FromEnvironment(string dataFolder) => new(dataFolder, Environment.GetEnvironmentVariable(EndpointVariable));

    /// <summary>The record file.</summary>
    public string EventsPath => m_events?.FilePath ?? "";

    /// <summary>The file of events waiting for the endpoint.</summary>
    public string PendingPath => m_pendingPath;

    /// <summary>True when batches are sent to an endpoint.</summary>
    public bool HasEndpoint => m_endpoint is not null;

    /// <inheritdoc />
    public void Record(string service, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (m_failed) return;
        string line = FormatLine(NewEventId(), DateTime.UtcNow, service, name, parameters);
        try
        {
            m_events!.Append(line);
            if (m_endpoint is null) return;
            lock (m_pendingLock)
            {
                File.AppendAllText(m_pendingPath, line + "\n");
                if (new FileInfo(m_pendingPath).Length > m_maxPendingBytes) DropOldestPending();
            }
            m_sendSignal.Release();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            m_failed = true;
            Log.Error($"analytics: cannot write events in {Path.GetDirectoryName(m_pendingPath)} ({exception.Message}); recording stops for this run");
        }
    }

    /// <summary>Starts sending waiting events in the background, retrying with growing pauses while the endpoint is down.</summary>
    public void StartSending()
    {
        if (m_endpoint is null || m_sender is not null) return;
        m_sendSignal.Release();
        m_sender = Task.Run(SendLoopAsync);
    }

    /// <summary>One attempt to send waiting events (up to a batch); true when none are left waiting or the batch was accepted.</summary>
    public async Task<bool> SendPendingAsync(CancellationToken cancellation = default)
    {
        if (m_endpoint is null) return true;
        List<string> batch = ReadPending(BatchSize);
        if (batch.Count == 0) return true;
        using var content = new StringContent("[" + string.Join(",", batch) + "]", Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, m_endpoint) { Content = content };
        try
        {
            HttpAnswer answer = await BoundedHttp.SendAsync(m_http, request, m_timeout, cancellation: cancellation).ConfigureAwait(false);
            if (!answer.IsSuccess)
            {
                Log.Warning($"analytics: {m_endpoint} answered {answer.Status}; {batch.Count} event(s) wait");
                return false;
            }
            if (answer.IsTooLarge)
            {
                Log.Warning($"analytics: {m_endpoint} answered with more than {BoundedHttp.MAX_ANSWER_BYTES} bytes; refused, {batch.Count} event(s) wait");
                return false;
            }
        }
        catch (Exception exception) when (exception is HttpRequestException or TimeoutException or IOException
            || (exception is TaskCanceledException && !cancellation.IsCancellationRequested))
        {
            Log.Info($"analytics: {m_endpoint} unreachable ({exception.Message}); events wait on disk");
            return false;
        }
        RemoveSent(batch.Count);
        return true;
    }

    /// <summary>Stops the background sender and closes the files.</summary>
    public void Dispose()
    {
        m_stop.Cancel();
        try
        {
            m_sender?.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The sender ends by cancellation.
        }
        m_events?.Dispose();
        m_http.Dispose();
        m_stop.Dispose();
    }

    /// <summary>A new event id: unique, and in the order the events were made.</summary>
    public static string NewEventId() => Guid.CreateVersion7().ToString();

    /// <summary>One event as a JSON line: {"id", "time", "service", "name", "parameters": [{"name", "type", "value"}]}.</summary>
    public static string FormatLine(string id, DateTime time, string service, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("id", id);
            writer.WriteString("time", time.ToUniversalTime().ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("service", service);
            writer.WriteString("name", name);
            writer.WriteStartArray("parameters");
            for (int i = 0; i < parameters.Count; i++) WriteParameter(writer, parameters[i]);
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteParameter(Utf8JsonWriter writer, AnalyticsParameter parameter)
    {
        writer.WriteStartObject();
        writer.WriteString("name", parameter.Name);
        switch (parameter.Type)
        {
            case AnalyticsParameterType.Int:
                writer.WriteString("type", "int");
                writer.WriteNumber("value", parameter.IntValue);
                break;
            case AnalyticsParameterType.Double:
                writer.WriteString("type", "double");
                if (double.IsFinite(parameter.DoubleValue)) writer.WriteNumber("value", parameter.DoubleValue);
                else writer.WriteNull("value");
                break;
            default:
                writer.WriteString("type", "string");
                writer.WriteString("value", parameter.StringValue);
                break;
        }
        writer.WriteEndObject();
    }

    private async Task SendLoopAsync()
    {
        TimeSpan retry = s_firstRetry;
        CancellationToken stop = m_stop.Token;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                await m_sendSignal.WaitAsync(stop).ConfigureAwait(false);
                bool sent = await SendPendingAsync(stop).ConfigureAwait(false);
                if (sent)
                {
                    retry = s_firstRetry;
                    if (HasPending()) m_sendSignal.Release();
                    continue;
                }
                await Task.Delay(retry, stop).ConfigureAwait(false);
                retry = retry * 2 > s_lastRetry ? s_lastRetry : retry * 2;
                m_sendSignal.Release();
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private bool HasPending()
    {
        lock (m_pendingLock) return File.Exists(m_pendingPath) && new FileInfo(m_pendingPath).Length > 0;
    }

    // The first waiting events, up to a batch. A line that is not JSON would spoil every batch it is in, so it is
    // dropped from the file at once.
    private List<string> ReadPending(int most)
    {
        var batch = new List<string>();
        lock (m_pendingLock)
        {
            if (!File.Exists(m_pendingPath)) return batch;
            int unparsable = 0;
            foreach (string line in File.ReadLines(m_pendingPath))
            {
                if (line.Length == 0) continue;
                if (!IsJson(line))
                {
                    unparsable++;
                    continue;
                }
                batch.Add(line);
                if (batch.Count == most) break;
            }
            if (unparsable > 0) DropUnparsablePending(unparsable);
        }
        return batch;
    }

    private static bool IsJson(string line)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(line);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void DropUnparsablePending(int count)
    {
        var kept = new StringBuilder();
        foreach (string line in File.ReadLines(m_pendingPath))
        {
            if (line.Length > 0 && IsJson(line)) kept.Append(line).Append('\n');
        }
        try
        {
            DurableFile.Replace(m_pendingPath, Encoding.UTF8.GetBytes(kept.ToString()), keepBackup: false);
            Log.Warning($"analytics: dropped {count} waiting line(s) of {m_pendingPath} that are not JSON events");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // They stay in the file but are left out of every batch all the same.
            Log.Warning($"analytics: {count} waiting line(s) of {m_pendingPath} are not JSON events and are skipped; the file cannot be rewritten ({exception.Message})");
        }
    }

    // Keeps the newest events within three quarters of the cap, whole lines only, without reading the dropped part into memory.
    private void DropOldestPending()
    {
        long keep = m_maxPendingBytes * 3 / 4;
        byte[] tail;
        int dropped;
        using (var file = new FileStream(m_pendingPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
        {
            // Everything up to the end of the line that holds byte "cut" goes.
            long cut = Math.Max(0, file.Length - keep - 1);
            dropped = CountLines(file, cut);
            for (int next = file.ReadByte(); next >= 0; next = file.ReadByte())
            {
                if (next != '\n') continue;
                dropped++;
                break;
            }
            tail = new byte[file.Length - file.Position];
            file.ReadExactly(tail);
        }
        DurableFile.Replace(m_pendingPath, tail, keepBackup: false);
        Log.Warning($"analytics: the waiting events passed {m_maxPendingBytes} bytes; dropped the {dropped} oldest");
    }

    // The line ends in the first <paramref name="length"/> bytes of the file, leaving it positioned there.
    private static int CountLines(FileStream file, long length)
    {
        var chunk = new byte[64 * 1024];
        int lines = 0;
        for (long left = length; left > 0;)
        {
            int read = file.Read(chunk, 0, (int)Math.Min(chunk.Length, left));
            if (read == 0) break;
            lines += chunk.AsSpan(0, read).Count((byte)'\n');
            left -= read;
        }
        return lines;
    }

    private void RemoveSent(int count)
    {
        lock (m_pendingLock)
        {
            var rest = new StringBuilder();
            int skipped = 0;
            foreach (string line in File.ReadLines(m_pendingPath))
            {
                if (line.Length == 0) continue;
                if (skipped < count)
                {
                    skipped++;
                    continue;
                }
                rest.Append(line).Append('\n');
            }
            DurableFile.Replace(m_pendingPath, Encoding.UTF8.GetBytes(rest.ToString()), keepBackup: false);
        }
    }
}
