/*
 * Turns text patterns into drum voices for a music track. Add walks each drum's pattern step by
 * step until the track's length is filled, and AddHit appends one or more Voice entries for each
 * hit to the caller's list; nothing is rendered here. Faulty patterns raise FormatException, one
 * of the types that BundleBuilder reports as a content problem.
 */
using System.Text.Json;

namespace Kimbo.ContentBuilder.Sounds;

/// <summary>A small drum kit for music loops: kick, snare, clap, closed and open hi-hat, each from step patterns.</summary>
internal static class Drums
{
    /// <summary>Adds the hits of every pattern in <paramref name="drums"/>, repeated to fill <paramref name="seconds"/>.</summary>
    public static void Add(JsonElement drums, JsonElement track, double beat, double seconds, int seed, List<Voice> voices)
    {
        // With a beat of 0.5 seconds and 4 steps per beat, a step lasts 0.125 seconds.
        double step = beat / SoundRecipeReader.Number(track, "stepsPerBeat", 4);
        double gain = SoundRecipeReader.Number(track, "gain", 0.6);
        foreach (JsonProperty drum in drums.EnumerateObject())
        {
            // Spaces and bars are only there for reading: "x... | x..." becomes "x...x...". An
            // empty result is refused, since the modulo below would divide by zero.
            string pattern = (drum.Value.GetString() ?? "").Replace(" ", "").Replace("|", "");
            if (pattern.Length == 0) throw new FormatException($"drum \"{drum.Name}\" has an empty pattern");
            // A track of 8 seconds with steps of 0.125 has 64 steps, so a pattern of 16 characters
            // plays four times. Rounding absorbs small floating-point errors in the division.
            int steps = (int)Math.Round(seconds / step);
            for (int i = 0; i < steps; i++)
            {
                char hit = pattern[i % pattern.Length];
                if (hit is '.' or '-') continue;
                if (hit is not ('x' or 'o')) throw new FormatException($"drum \"{drum.Name}\" has '{hit}' (use x, o or .)");
                // An x is a full hit and an o a softer one: at a gain of 0.6 they give 0.6 and
                // 0.33.
                double velocity = (hit == 'x' ? 1.0 : 0.55) * gain;
                // Adding the step number gives each hit of a drum its own seed, yet the same one
                // in each build.
                AddHit(drum.Name, i * step, velocity, seed + i, voices);
            }
        }
    }

    /// <summary>
    /// Translates one hit into voices. Nearly all have a Length of about a millisecond, so Release
    /// sets how long the drum rings: 0.04 for the closed hat against 0.22 for the open one.
    /// </summary>
    private static void AddHit(string drum, double start, double velocity, int seed, List<Voice> voices)
    {
        switch (drum)
        {
            case "kick":
                // The frequency moves from 150 down to 42 for the body of the kick; the short
                // noise voice after it adds the click of the attack.
                voices.Add(new Voice { Wave = Waveform.Sine, Start = start, Length = 0.001, Frequency = 150, FrequencyEnd = 42, Attack = 0.001, Decay = 0.001, Sustain = 1, Release = 0.28, Gain = velocity * 1.1, Seed = seed });
                voices.Add(new Voice { Wave = Waveform.Noise, Start = start, Length = 0.001, Frequency = 20000, Attack = 0.0005, Release = 0.012, Gain = velocity * 0.25, LowPass = 3000, Seed = seed });
                break;
            case "snare":
                voices.Add(new Voice { Wave = Waveform.Noise, Start = start, Length = 0.001, Frequency = 22000, Attack = 0.001, Release = 0.16, Gain = velocity * 0.55, HighPass = 1200, LowPass = 9000, Seed = seed });
                voices.Add(new Voice { Wave = Waveform.Triangle, Start = start, Length = 0.001, Frequency = 220, FrequencyEnd = 160, Attack = 0.001, Release = 0.09, Gain = velocity * 0.45, Seed = seed });
                break;
            case "clap":
                // Three noise bursts start 0, 0.011 and 0.022 seconds into the hit, each with its
                // own seed. Only the last has the longer release, so the first two stay distinct
                // and the third forms the tail.
                for (int i = 0; i < 3; i++)
                {
                    voices.Add(new Voice { Wave = Waveform.Noise, Start = start + i * 0.011, Length = 0.001, Frequency = 22000, Attack = 0.001, Release = i == 2 ? 0.12 : 0.01, Gain = velocity * 0.45, HighPass = 900, LowPass = 5000, Seed = seed + i });
                }
                break;
            case "hat":
                voices.Add(new Voice { Wave = Waveform.Noise, Start = start, Length = 0.001, Frequency = 30000, Attack = 0.0005, Release = 0.04, Gain = velocity * 0.32, HighPass = 7000, Seed = seed });
                break;
            case "openhat":
                voices.Add(new Voice { Wave = Waveform.Noise, Start = start, Length = 0.001, Frequency = 30000, Attack = 0.001, Release = 0.22, Gain = velocity * 0.18, HighPass = 6500, Seed = seed });
                break;
            case "shaker":
                voices.Add(new Voice { Wave = Waveform.Noise, Start = start, Length = 0.02, Frequency = 30000, Attack = 0.015, Release = 0.03, Gain = velocity * 0.12, HighPass = 5000, LowPass = 12000, Seed = seed });
                break;
            default:
                throw new FormatException($"unknown drum \"{drum}\" (kick, snare, clap, hat, openhat, shaker)");
        }
    }
}
