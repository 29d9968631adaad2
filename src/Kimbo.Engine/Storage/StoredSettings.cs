using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Storage;

/// <summary>
/// Key-value stored settings (integers, floats and strings) kept in <c>settings.json</c> of a data
/// folder. Changes live in memory until <see cref="Flush"/>, which replaces the file atomically and keeps
/// the previous good copy; a damaged file found on opening is set aside and the last good copy (or
/// nothing) is loaded. Use one instance per data folder.
/// </summary>
public sealed class StoredSettings
{
    /// <summary>The settings file's name inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The infix of a damaged file that was moved aside, followed by a timestamp.</summary>
    public const string DamagedInfix = ".damaged-";

    private readonly Dictionary<string, StoredValue> m_values = new(StringComparer.Ordinal);
    private readonly object m_lock = new();
    private readonly ArrayBufferWriter<byte> m_buffer = new(16 * 1024);
    private Utf8JsonWriter? m_writer;
    private bool m_dirty;

    private StoredSettings(string? path) => FilePath = path;

    /// <summary>The settings file, or null for in-memory settings.</summary>
    public string? FilePath { get; }

    /// <summary>How many keys are stored.</summary>
    public int Count
    {
        get { lock (m_lock) return m_values.Count; }
    }

    /// <summary>Opens (creating if needed) the settings of <paramref name="folder"/>, recovering a damaged file.</summary>
    public static StoredSettings Open(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Directory.CreateDirectory(folder);
        var settings = new StoredSettings(Path.Combine(Path.GetFullPath(folder), FileName));
        settings.Load();
        return settings;
    }

    /// <summary>Settings that live only in memory; <see cref="Flush"/> writes nothing (for tests).</summary>
    public static StoredSettings InMemory() => new(null);

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or (logged) not an integer.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!TryGet(key, out StoredValue value)) return defaultValue;
        if (value.Kind == StoredValueKind.Int) return value.Int;
        LogWrongType(key, value, "an integer", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>The float under <paramref name="key"/> (an integer reads as a float), or <paramref name="defaultValue"/> when absent or (logged) a string.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!TryGet(key, out StoredValue value)) return defaultValue;
        if (value.Kind == StoredValueKind.Float) return value.Float;
        if (value.Kind == StoredValueKind.Int) return value.Int;
        LogWrongType(key, value, "a number", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or (logged) not a string.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!TryGet(key, out StoredValue value)) return defaultValue;
        if (value.Kind == StoredValueKind.String) return value.String!;
        LogWrongType(key, value, "a string", $"\"{defaultValue}\"");
        return defaultValue;
    }

    /// <summary>Stores an integer under <paramref name="key"/>.</summary>
    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));

    /// <summary>Stores a finite float under <paramref name="key"/>.</summary>
    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"stored setting \"{key}\" must be a finite number");
        Set(key, StoredValue.Of(value));
    }

    /// <summary>Stores a string under <paramref name="key"/>.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireWellFormed(value, $"the value of stored setting \"{key}\"");
        Set(key, StoredValue.Of(value));
    }

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_lock) return m_values.ContainsKey(key);
    }

    /// <summary>Removes <paramref name="key"/> and its value, if present.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_lock)
        {
            if (m_values.Remove(key)) m_dirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (m_lock)
        {
            if (m_values.Count == 0) return;
            m_values.Clear();
            m_dirty = true;
        }
    }

    /// <summary>
    /// Writes the settings to disk when they changed since the last flush. A failure to write is logged
    /// and the changes stay pending for the next flush.
    /// </summary>
    public void Flush()
    {
        lock (m_lock)
        {
            if (!m_dirty) return;
            if (FilePath is null)
            {
                m_dirty = false;
                return;
            }
            try
            {
                DurableFile.Replace(FilePath, Serialize());
                m_dirty = false;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"stored settings: could not write {FilePath}: {exception.Message}");
            }
        }
    }

    private ReadOnlySpan<byte> Serialize()
    {
        m_buffer.ResetWrittenCount();
        if (m_writer is null) m_writer = StoredSettingsFormat.CreateWriter(m_buffer);
        else m_writer.Reset(m_buffer);
        StoredSettingsFormat.Write(m_writer, m_values);
        return m_buffer.WrittenSpan;
    }

    private bool TryGet(string key, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_lock) return m_values.TryGetValue(key, out value);
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireWellFormed(key, "a stored setting's key");
        lock (m_lock)
        {
            if (m_values.TryGetValue(key, out StoredValue old) && old == value) return;
            m_values[key] = value;
            m_dirty = true;
        }
    }

    // A value of another type than the reader expects (a hand edit, an older build) is not damage to the file: that
    // one key falls back to its default and the rest of the settings stay.
    private void LogWrongType(string key, StoredValue value, string expected, string fallback)
    {
        string held = value.Kind switch
        {
            StoredValueKind.Int => $"the integer {value.Int.ToString(CultureInfo.InvariantCulture)}",
            StoredValueKind.Float => $"the number {value.Float.ToString("R", CultureInfo.InvariantCulture)}",
            _ => $"the text \"{(value.String!.Length <= 40 ? value.String : value.String[..40] + "…")}\"",
        };
        Log.Warning($"stored settings: \"{key}\" in {FilePath ?? "memory"} holds {held}, not {expected}; using {fallback}");
    }

    private static void RequireWellFormed(string text, string what)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }
            throw new ArgumentException($"{what} has a lone surrogate at index {i} and cannot be stored as text", nameof(text));
        }
    }

    private void Load()
    {
        string path = FilePath!;
        string backup = path + DurableFile.BackupSuffix;
        TryDelete(path + DurableFile.TemporarySuffix);
        if (TryLoad(path, out string problem)) return;
        bool damaged = File.Exists(path);
        string? setAside = damaged ? SetAside(path) : null;
        if (TryLoad(backup, out string backupProblem))
        {
            Log.Warning(damaged
                ? $"stored settings: {path} is damaged ({problem}); set aside as {setAside}; loaded the last good copy {backup}"
                : $"stored settings: {path} is missing; loaded the last good copy {backup}");
            return;
        }
        if (File.Exists(backup))
        {
            string? backupAside = SetAside(backup);
            Log.Warning($"stored settings: the last good copy {backup} is damaged too ({backupProblem}); set aside as {backupAside}");
        }
        if (damaged) Log.Warning($"stored settings: {path} is damaged ({problem}); set aside as {setAside}; starting from the defaults");
    }

    private bool TryLoad(string path, out string problem)
    {
        if (!File.Exists(path))
        {
            problem = "missing";
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problem = $"unreadable ({exception.Message})";
            return false;
        }
        var loaded = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        if (!StoredSettingsFormat.TryRead(bytes, loaded, out problem)) return false;
        m_values.Clear();
        foreach (KeyValuePair<string, StoredValue> entry in loaded) m_values[entry.Key] = entry.Value;
        return true;
    }

    private static string? SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        string target = path + DamagedInfix + stamp;
        for (int n = 2; File.Exists(target); n++) target = $"{path}{DamagedInfix}{stamp}-{n}";
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"stored settings: could not set {path} aside: {exception.Message}");
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"stored settings: could not remove the stale {path}: {exception.Message}");
        }
    }
}
