using Kimbo.Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Kimbo.Engine.Audio;

/// <summary>Whether sound can be played: the audio output is opened once, and a failure is logged once and means silence.</summary>
public static class AudioDevice
{
    private static readonly object s_lock = new();
    private static bool? s_available;

    /// <summary>True when an audio output could be opened (tried on first use).</summary>
    public static bool IsAvailable
    {
        get
        {
            lock (s_lock) return s_available ??= Open();
        }
    }

    private static bool Open()
    {
        try
        {
            // Creating any sound makes MonoGame open the OpenAL device.
            using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            return true;
        }
        catch (Exception exception)
        {
            Log.Warning($"no audio output ({exception.GetType().Name}: {exception.Message}); sound stays silent");
            return false;
        }
    }
}
