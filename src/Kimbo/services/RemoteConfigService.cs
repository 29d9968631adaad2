using System.Globalization;
using System.Text.Json;
using Kimbo.Engine.Core;
using Kimbo.Engine.Storage;

namespace Kimbo.Services;

/// <summary>
/// The remote-configuration service: registered defaults, a fetch of one JSON object (key → value) over
/// HTTP from a configured address, activation of the fetched values, and typed reads. The last activated
/// values are kept in the data folder, so a later failed fetch falls back to them. A value of the wrong
/// type falls back to its default, with a log line.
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
        m_http = new HttpClient { Timeout = timeout ?? DefaultTimeout };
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
            using HttpResponseMessage response = await m_http.GetAsync(m_url).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Log.Warning($"remote configuration: {m_url} answered {(int)response.StatusCode}; keeping the last values");
                return false;
            }
            byte[] body = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
            if (!TryParse(body, out Dictionary<string, JsonElement> values, out string problem))
            {
                Log.Warning($"remote configuration: {m_url} sent {problem}; keeping the last values");
                return false;
            }
            m_fetched = new FetchedValues(values, body);
            return true;
        }
        catch (Exception exception) when (exception is HttpRequestException or TaskCanceledException or IOException)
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
            foreach (JsonProperty property in document.RootElement.EnumerateObject()) values[property.Name] = property.Value.Clone();
            problem = "";
            return true;
        }
        catch (JsonException exception)
        {
            problem = $"malformed JSON ({exception.Message})";
            return false;
        }
    }

    private void LoadCache()
    {
        if (!File.Exists(m_cachePath)) return;
        try
        {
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
