using Microsoft.Xna.Framework.Audio;

namespace Kimbo.Engine.Audio;

/// <summary>A sound by name: its length, and the decoded sound when there is an audio device.</summary>
public sealed class AudioClip
{
    internal AudioClip(string name, TimeSpan duration, SoundEffect? effect)
    {
        Name = name;
        Duration = duration;
        Effect = effect;
    }

    /// <summary>The clip's name (its file name without extension).</summary>
    public string Name { get; }

    /// <summary>How long the clip plays once.</summary>
    public TimeSpan Duration { get; }

    /// <summary>The decoded sound; null when playing silently.</summary>
    internal SoundEffect? Effect { get; }

    /// <inheritdoc />
    public override string ToString() => $"clip \"{Name}\"";
}
