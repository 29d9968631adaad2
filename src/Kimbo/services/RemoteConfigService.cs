using System.Globalization;
using System.Text.Json;
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;

namespace Kimbo.Services;

/// <summary>
/// The remote-configuration service: registered defaults, a fetch of one JSON object (key → value) over
/// HTTP from a configured address, activation of the fetched values, and typed reads. The last activated
/// values are kept in the data folder, so a later failed fetch falls back to them. A value of the wrong
/// type falls back to its default, with a log line. Answers and kept values larger than
/// <see cref="BoundedHttp.MAX_ANSWER_BYTES"/> are refused, and a key or text that cannot be read is dropped.
/// </summary>
public sealed class RemoteConfigService : IDisposable
{
    /// <summary>The environment variable with the address to fetch from; unset means no remote values.</summary>
    public const string UrlVariable = "KIMBO_REMOTE_CONFIG_URL";
    /// <summary>The file of the last activated values inside the data folder.</summary>
    public const string CacheFileName = "remote-config.json";
    /// <summary>How long a fetch may take by default.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(5);

    private readonly Uri? m_url;
    private readonly string? m_cachePath;
    private readonly HttpClient m_http;
    private readonly TimeSpan m_timeout;
    private readonly Dictionary<string, object> m_defaults = new(StringComparer.Ordinal);
    private Dictionary<string, JsonElement> m_active = new(StringComparer.Ordinal);
    private FetchedValues? m_fetched;

    /// <summary>A service fetching from <paramref name="url"/> (null: none) that keeps its values in <paramref name="dataFolder"/> (null: nowhere).</summary>
    public RemoteConfigService(string? url, string? dataFolder, TimeSpan? timeout = null)
    {
        if (!string.IsNullOrWhiteSpace(url))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed) || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps))
            {
                Log.Error($"remote configuration: \"{url}\" is not an http or https address; remote values are off");
            }
            else m_url = parsed;
        }
        m_timeout = timeout ?? DefaultTimeout;
        m_http = new HttpClient { Timeout = m_timeout };
        if (dataFolder is not null)
        {
            m_cachePath = Path.Combine(dataFolder, CacheFileName);
            LoadCache();
        }
    }

    /// <summary>A service with the address of <see cref="UrlVariable"/>, keeping its values in <paramref name="dataFolder"/>.</summary>
    public static RemoteConfigService FromEnvironment(string? dataFolder) =>
        new(Environment.GetEnvironmentVariable(UrlVariable), dataFolder);

    /// <summary>Registers the values used for keys that have no activated value (bool, long, int or string).</summary>
    public void SetDefaults(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (KeyValuePair<string, object> entry in defaults) m_defaults[entry.Key] = entry.Value;
    }

    /// <summary>Asks the server for fresh values (never from a cache); false when there is no address or the fetch fails.</summary>
    public async Task<bool> FetchAsync()
    {
        if (m_url is null) return false;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, m_url);
            HttpAnswer answer = await BoundedHttp.SendAsync(m_http, request, m_timeout).ConfigureAwait(false);
            if (!answer.IsSuccess)
            {
                Log.Warning($"remote configuration: {m_url} answered {answer.Status}; keeping the last values");
                return false;
            }
            if (answer.Body is not { } body)
            {
                Log.Warning($"remote configuration: {m_url} sent more than {BoundedHttp.MAX_ANSWER_BYTES} bytes; refused, keeping the last values");
                return false;
            }
            if (!TryParse(body, out Dictionary<string, JsonElement> values, out string problem))
            {
                Log.Warning($"remote configuration: {m_url} sent {problem}; keeping the last values");
                return false;
            }
            m_fetched = new FetchedValues(values, body);
            return true;
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or TimeoutException or IOException)
        {
            Log.Warning($"remote configuration: fetching {m_url} failed ({exception.GetType().Name}: {exception.Message}); keeping the last values");
            return false;
        }
    }

    /// <summary>Makes the values of the last successful fetch the active ones and keeps them on disk; false when there are none.</summary>
    public bool Activate()
    {
        FetchedValues? fetched = Interlocked.Exchange(ref m_fetched, null);
        if (fetched is null) return false;
        m_active = fetched.Values;
        SaveCache(fetched.Body);
        return true;
    }

    /// <summary>The value of <paramref name="key"/> as a 64-bit integer: the active one, else the default, else 0.</summary>
    public long GetLong(string key)
    {
        if (m_active.TryGetValue(key, out JsonElement value))
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long number)) return number;
            if (value.ValueKind == JsonValueKind.String && long.TryParse(value.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long parsed)) return parsed;
            LogWrongType(key, value, "an integer");
        }
        return m_defaults.TryGetValue(key, out object? fallback) ? Convert.ToInt64(fallback, CultureInfo.InvariantCulture) : 0;
    }

    /// <summary>The value of <paramref name="key"/> as a boolean: the active one, else the default, else false.</summary>
    public bool GetBool(string key)
    {
        if (m_active.TryGetValue(key, out JsonElement value))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
            if (value.ValueKind == JsonValueKind.String && bool.TryParse(value.GetString(), out bool parsed)) return parsed;
            LogWrongType(key, value, "a boolean");
        }
        return m_defaults.TryGetValue(key, out object? fallback) && Convert.ToBoolean(fallback, CultureInfo.InvariantCulture);
    }

    /// <summary>The value of <paramref name="key"/> as text (numbers and booleans as written): the active one, else the default, else "".</summary>
    public string GetString(string key)
    {
        if (m_active.TryGetValue(key, out JsonElement value))
        {
            switch (value.ValueKind)
            {
                case JsonValueKind.String: return value.GetString()!;
                case JsonValueKind.Number:
                case JsonValueKind.True:
                case JsonValueKind.False: return value.GetRawText();
            }
            LogWrongType(key, value, "a string");
        }
        if (!m_defaults.TryGetValue(key, out object? fallback)) return "";
        return fallback is bool flag ? (flag ? "true" : "false") : Convert.ToString(fallback, CultureInfo.InvariantCulture) ?? "";
    }

    /// <summary>Releases the HTTP client.</summary>
    public void Dispose() => m_http.Dispose();

    private static void LogWrongType(string key, JsonElement value, string expected)
    {
        string raw = value.GetRawText();
        if (raw.Length > 60) raw = raw[..60] + "…";
        Log.Warning($"remote configuration: \"{key}\" = {raw} is not {expected}; using its default");
    }

    // Fresh answers and kept values go through the same checks: an object whose keys and texts can all be read; a key
    // or a value that cannot (bad UTF-8, a lone surrogate) is dropped with a log line and the others still apply.
    private static bool TryParse(byte[] body, out Dictionary<string, JsonElement> values, out string problem)
    {
        values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"a JSON {document.RootElement.ValueKind}, not an object";
                return false;
            }
            int dropped = 0;
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                if (TryRead(property, out string key)) values[key] = property.Value.Clone();
                else dropped++;
            }
            if (dropped > 0) Log.Warning($"remote configuration: dropped {dropped} value(s) whose key or text is not readable text");
            problem = "";
            return true;
        }
        catch (JsonException exception)
        {
            problem = $"malformed JSON ({exception.Message})";
            return false;
        }
    }

    private static bool TryRead(JsonProperty property, out string key)
    {
        key = "";
        try
        {
            key = property.Name;
            if (property.Value.ValueKind == JsonValueKind.String) _ = property.Value.GetString();
            else _ = property.Value.GetRawText();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private void LoadCache()
    {
        if (!File.Exists(m_cachePath)) return;
        try
        {
            if (new FileInfo(m_cachePath!).Length > BoundedHttp.MAX_ANSWER_BYTES)
            {
                Log.Warning($"remote configuration: the kept values {m_cachePath} are larger than {BoundedHttp.MAX_ANSWER_BYTES} bytes; ignored");
                return;
            }
            if (TryParse(File.ReadAllBytes(m_cachePath!), out Dictionary<string, JsonElement> values, out string problem)) m_active = values;
            else Log.Warning($"remote configuration: the kept values {m_cachePath} are {problem}; ignored");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"remote configuration: cannot read {m_cachePath}: {exception.Message}");
        }
    }

    private void SaveCache(byte[] body)
    {
        if (m_cachePath is null) return;
        try
        {
            DurableFile.Replace(m_cachePath, body, keepBackup: false);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"remote configuration: cannot keep the values in {m_cachePath}: {exception.Message}");
        }
    }

    private sealed record FetchedValues(Dictionary<string, JsonElement> Values, byte[] Body);
}
