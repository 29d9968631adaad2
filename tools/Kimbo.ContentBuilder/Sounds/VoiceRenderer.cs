/*
 * Synthesises one voice sample by sample and adds it to a shared buffer. For each sample Add asks
 * FrequencyAt for the current pitch, advances a phase, takes a value from Oscillate or from held
 * noise, filters it and scales it by Envelope and the gain. Phase and filter states live only for
 * one call, so voices do not affect each other and simply sum. Levels are not limited here;
 * SoundRenderer scales the finished mix.
 */
namespace Kimbo.ContentBuilder.Sounds;

/// <summary>Adds voices into a mono sample buffer.</summary>
internal static class VoiceRenderer
{
    /// <summary>The output sample rate.</summary>
    public const int SampleRate = 44100;

    /// <summary>Mixes <paramref name="voice"/> into <paramref name="buffer"/>; with <paramref name="loop"/> samples past the end wrap to the start.</summary>
    public static void Add(Voice voice, float[] buffer, bool loop)
    {
        int first = (int)Math.Round(voice.Start * SampleRate);
        int count = (int)Math.Ceiling(voice.Duration * SampleRate);
        double phase = 0, lowState = 0, highState = 0, highLow = 0;
        // Converts a cutoff in hertz to a one-pole coefficient, for example about 0.133 at 1000
        // Hz. With no cutoff, 1 makes the low-pass copy its input and 0 skips the high-pass.
        double lowAlpha = voice.LowPass > 0 ? 1 - Math.Exp(-2 * Math.PI * voice.LowPass / SampleRate) : 1;
        double highAlpha = voice.HighPass > 0 ? 1 - Math.Exp(-2 * Math.PI * voice.HighPass / SampleRate) : 0;
        var random = new Random(voice.Seed);
        // Starting at a full cycle makes the first sample draw a random value instead of staying
        // at zero for one period.
        double noiseValue = 0, noisePhase = 1;
        for (int i = 0; i < count; i++)
        {
            double t = (double)i / SampleRate;
            double frequency = FrequencyAt(voice, t);
            // Phase is accumulated rather than computed from t, so a changing pitch bends the wave
            // without jumps.
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
            double sample;
            if (voice.Wave == Waveform.Noise)
            {
                // Noise holds each random value for one period, so frequency sets its coarseness:
                // 4410 Hz gives a new value about every ten samples.
                noisePhase += frequency / SampleRate;
                if (noisePhase >= 1)
                {
                    noisePhase -= Math.Floor(noisePhase);
                    noiseValue = random.NextDouble() * 2 - 1;
                }
                sample = noiseValue;
            }
            else sample = Oscillate(voice.Wave, phase, voice.Duty, frequency / SampleRate);
            lowState += lowAlpha * (sample - lowState);
            sample = lowState;
            if (highAlpha > 0)
            {
                // The high-pass is the signal minus its own low-passed copy.
                highLow += highAlpha * (sample - highLow);
                highState = sample - highLow;
                sample = highState;
            }
            int at = first + i;
            if (at >= buffer.Length)
            {
                if (!loop) break;
                at %= buffer.Length;
            }
            buffer[at] += (float)(sample * Envelope(voice, t) * voice.Gain);
        }
    }

    private static double FrequencyAt(Voice voice, double t)
    {
        double frequency = voice.Frequency;
        if (!double.IsNaN(voice.FrequencyEnd) && voice.Length > 0)
        {
            // Stops at 1, so the release keeps the target pitch. Halfway from 440 to 880 Hz the
            // linear slide gives 660 and the exponential one about 622.
            double u = Math.Min(1, t / voice.Length);
            frequency = voice.LinearSlide ? voice.Frequency + (voice.FrequencyEnd - voice.Frequency) * u
                : voice.Frequency * Math.Pow(voice.FrequencyEnd / voice.Frequency, u);
        }
        // With steps of 0.06 seconds and offsets 0, 4, 7, time 0.13 falls in step 2 and raises the
        // pitch by 7 semitones.
        if (voice.Arpeggio.Length > 0) frequency *= Math.Pow(2, voice.Arpeggio[(int)(t / voice.ArpeggioStep) % voice.Arpeggio.Length] / 12.0);
        if (voice.VibratoRate > 0) frequency *= Math.Pow(2, voice.VibratoSemitones * Math.Sin(2 * Math.PI * voice.VibratoRate * t) / 12.0);
        return frequency;
    }

    /// <summary>
    /// The square wave jumps up at phase 0 and down at the duty point, hence two corrections of
    /// opposite sign; the saw only drops, at the wrap. The triangle has no jump to correct.
    /// </summary>
    private static double Oscillate(Waveform wave, double phase, double duty, double step) => wave switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Square => (phase < duty ? 1 : -1) + Blep(phase, step) - Blep((phase - duty + 1) % 1, step),
        Waveform.Triangle => phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase,
        _ => 2 * phase - 1 - Blep(phase, step),
    };

    // Rounds off the jumps of square and saw waves over one sample (poly-BLEP) so high notes do not alias into harsh tones.
    private static double Blep(double t, double step)
    {
        // Just after a jump the correction runs from -1 to 0, so a square wave starts at 0, the
        // middle of its jump.
        if (t < step)
        {
            t /= step;
            return t + t - t * t - 1;
        }
        if (t > 1 - step)
        {
            t = (t - 1) / step;
            return t * t + t + t + 1;
        }
        return 0;
    }

    private static double Envelope(Voice voice, double t)
    {
        // The release fades from the level reached when the hold ends, so a note cut off during
        // its attack does not jump to the sustain level.
        double held = Level(voice, Math.Min(t, voice.Length));
        if (t <= voice.Length) return held;
        return voice.Release <= 0 ? 0 : held * Math.Max(0, 1 - (t - voice.Length) / voice.Release);
    }

    /// <summary>
    /// Rises from 0 to 1 over the attack, falls to the sustain level over the decay, then stays
    /// there.
    /// </summary>
    private static double Level(Voice voice, double t)
    {
        if (t < voice.Attack) return t / voice.Attack;
        t -= voice.Attack;
        if (t < voice.Decay) return 1 - (1 - voice.Sustain) * (t / voice.Decay);
        return voice.Sustain;
    }
}
