using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Rendering;

/// <summary>How a particle effect emits and how its particles move and look over their life.</summary>
public sealed class ParticleSettings
{
    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether emission repeats cycle after cycle; otherwise the effect ends once its particles die.</summary>
    public bool Looping { get; set; }

    /// <summary>Particles emitted per second while a cycle runs.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Bursts emitted at set times of each cycle.</summary>
    public ParticleBurst[] Bursts { get; set; } = [];

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange Lifetime { get; set; } = FloatRange.Constant(1f);

    /// <summary>Start speed in world units a second.</summary>
    public FloatRange Speed { get; set; } = FloatRange.Constant(2f);

    /// <summary>Emission direction in degrees (0: right, 90: up), turned with the emitter.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full angle of the emission cone in degrees (360: every direction).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Acceleration in world units a second squared.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of the velocity lost per second (0: none).</summary>
    public float Drag { get; set; }

    /// <summary>Start size (width) in world units.</summary>
    public FloatRange Size { get; set; } = FloatRange.Constant(0.3f);

    /// <summary>Size at the end of life as a multiple of the start size (the size moves linearly between).</summary>
    public float SizeEnd { get; set; } = 1f;

    /// <summary>Colours over life, evenly spaced from birth to death (one colour: constant).</summary>
    public Color[] Colors { get; set; } = [Color.White, new Color(255, 255, 255, 0)];

    /// <summary>Start rotation in degrees.</summary>
    public FloatRange Rotation { get; set; } = FloatRange.Constant(0f);

    /// <summary>Rotation speed in degrees a second.</summary>
    public FloatRange AngularVelocity { get; set; } = FloatRange.Constant(0f);

    /// <summary>World or local simulation.</summary>
    public ParticleSpace Space { get; set; }

    /// <summary>The most particles alive at once; more are not emitted.</summary>
    public int MaxParticles { get; set; } = 100;

    /// <summary>Whether the particles add light instead of covering.</summary>
    public bool Additive { get; set; }

    /// <summary>Name of the atlas sprite drawn per particle (null: a soft dot).</summary>
    public string? SpriteName { get; set; }

    /// <summary>Checks the values; a bad one is an error naming it and <paramref name="owner"/>.</summary>
    public void Validate(string owner)
    {
        if (!(Duration > 0f)) throw new ArgumentOutOfRangeException(nameof(Duration), Duration, $"{owner}: duration must be positive");
        if (Rate < 0f) throw new ArgumentOutOfRangeException(nameof(Rate), Rate, $"{owner}: rate cannot be negative");
        if (!(Lifetime.Min > 0f) || Lifetime.Max < Lifetime.Min) throw new ArgumentOutOfRangeException(nameof(Lifetime), Lifetime, $"{owner}: lifetime must be a positive range");
        if (MaxParticles <= 0) throw new ArgumentOutOfRangeException(nameof(MaxParticles), MaxParticles, $"{owner}: max particles must be positive");
        if (Colors.Length == 0) throw new ArgumentException($"{owner}: at least one colour is needed", nameof(Colors));
        for (int i = 0; i < Bursts.Length; i++)
        {
            if (Bursts[i].Count < 0 || Bursts[i].Time < 0f) throw new ArgumentOutOfRangeException(nameof(Bursts), Bursts[i], $"{owner}: burst {i} needs a time and count of 0 or more");
        }
    }

    /// <summary>The colour at <paramref name="t"/> of life (0 to 1).</summary>
    public Color ColorAt(float t)
    {
        if (Colors.Length == 1) return Colors[0];
        float scaled = Math.Clamp(t, 0f, 1f) * (Colors.Length - 1);
        int index = Math.Min((int)scaled, Colors.Length - 2);
        return Color.Lerp(Colors[index], Colors[index + 1], scaled - index);
    }
}
