using System.Diagnostics.CodeAnalysis;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Kimbo.Engine.Audio;

/// <summary>
/// Every sound clip by name, read from "sounds/&lt;name&gt;.wav" or ".ogg" of an asset source. Silent
/// banks (no device, or headless) still know each clip's length, so players end when they would.
/// </summary>
public sealed class ClipBank : IDisposable
{
    /// <summary>The folder clips are read from.</summary>
    public const string SoundFolder = "sounds/";

    private readonly Dictionary<string, AudioClip> m_clips = new(StringComparer.Ordinal);

    /// <summary>Creates an empty bank; <paramref name="silent"/> true (or no audio device) keeps it from decoding sound.</summary>
    public ClipBank(bool silent = false) => IsSilent = silent || !AudioDevice.IsAvailable;

    /// <summary>True when clips are not decoded and nothing is heard.</summary>
    public bool IsSilent { get; }

    /// <summary>Every clip name.</summary>
    public IReadOnlyCollection<string> Names => m_clips.Keys;

    /// <summary>Reads every .wav and .ogg below <paramref name="folder"/>; a clip that cannot be read is logged and left out.</summary>
    public static ClipBank Load(IAssetSource source, bool silent = false, string folder = SoundFolder)
    {
        ArgumentNullException.ThrowIfNull(source);
        var bank = new ClipBank(silent);
        IReadOnlyList<string> names = source.List(folder);
        for (int i = 0; i < names.Count; i++)
        {
            string assetName = names[i];
            string extension = Path.GetExtension(assetName);
            if (!IsWave(extension) && !IsOgg(extension)) continue;
            string clipName = Path.ChangeExtension(assetName[folder.Length..], null);
            try
            {
                using Stream stream = source.Open(assetName);
                using var memory = new MemoryStream();
                stream.CopyTo(memory);
                bank.Add(clipName, memory.ToArray(), IsOgg(extension));
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or ArgumentException or InvalidOperationException or NotSupportedException)
            {
                Log.Error($"sound \"{assetName}\" cannot be read: {exception.Message}");
            }
        }
        return bank;
    }

    /// <summary>Adds a clip from the bytes of a wave (or, with <paramref name="isOgg"/>, an Ogg Vorbis) file.</summary>
    public AudioClip Add(string name, byte[] file, bool isOgg = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(file);
        if (m_clips.ContainsKey(name)) throw new ArgumentException($"clip \"{name}\" is already in the bank", nameof(name));
        AudioClip clip = isOgg ? ReadOgg(name, file) : ReadWave(name, file);
        m_clips[name] = clip;
        return clip;
    }

    /// <summary>The clip of this name, or null.</summary>
    public AudioClip? Get(string name) => m_clips.GetValueOrDefault(name);

    /// <summary>The clip of this name, when there is one.</summary>
    public bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip) => m_clips.TryGetValue(name, out clip);

    /// <summary>True when a clip of this name exists.</summary>
    public bool Contains(string name) => m_clips.ContainsKey(name);

    /// <summary>Releases the decoded sounds.</summary>
    public void Dispose()
    {
        foreach (AudioClip clip in m_clips.Values) clip.Effect?.Dispose();
        m_clips.Clear();
    }

    private AudioClip ReadWave(string name, byte[] file)
    {
        if (!WaveHeader.TryReadDuration(file, out TimeSpan duration)) throw new InvalidDataException($"clip \"{name}\" is not a wave file");
        if (IsSilent) return new AudioClip(name, duration, null);
        SoundEffect effect = SoundEffect.FromStream(new MemoryStream(file, writable: false));
        effect.Name = name;
        return new AudioClip(name, effect.Duration, effect);
    }

    private AudioClip ReadOgg(string name, byte[] file)
    {
        if (IsSilent) return new AudioClip(name, OggDecoder.ReadDuration(file), null);
        byte[] pcm = OggDecoder.Decode(file, out int sampleRate, out int channels);
        var effect = new SoundEffect(pcm, sampleRate, channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono) { Name = name };
        return new AudioClip(name, effect.Duration, effect);
    }

    private static bool IsWave(string extension) => extension.Equals(".wav", StringComparison.OrdinalIgnoreCase);

    private static bool IsOgg(string extension) => extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase);
}
