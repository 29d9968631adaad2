/*
 * Turns recipe JSON into a flat list of voices plus a clip length and peak level. Read picks the
 * path: "tracks" leads to ReadMusic, otherwise each entry of "voices" goes through ReadVoice and
 * AddRepeated. In music, Expand inlines the phrases first, then AddNotes lays the tokens on a
 * running clock and copies the track's voice for each note. Every timing leaves here in seconds,
 * and an effect lasts as long as its voices while a loop's length is fixed by its bars.
 */
using System.Globalization;
using System.Text.Json;

namespace Kimbo.ContentBuilder.Sounds;

/// <summary>
/// Reads sound recipes. An effect lists "voices"; a music loop gives "bpm", "bars" and "tracks" whose "notes" are
/// tokens NOTE:BEATS ("C5:0.5", "r:1" a rest, "C4+E4+G4:2" a chord, "[A]" a phrase from "phrases") or whose
/// "drums" give step patterns per drum ("x" hit, "o" soft hit, "." rest). A track's "delay" (beats) shifts it, wrapping round the loop.
/// </summary>
internal static class SoundRecipeReader
{
    /// <summary>
    /// CheckKeys rejects a name missing from the sets, so a new setting must be listed here as well
    /// as read. "comment" is listed only so that it passes; its value is not read.
    /// </summary>
    private static readonly HashSet<string> s_voiceKeys =
    [
        "wave", "start", "length", "freq", "to", "slide", "arp", "step", "duty", "vibrato", "attack", "decay", "sustain",
        "release", "gain", "lowpass", "highpass", "repeat", "every", "transpose", "comment",
    ];

    private static readonly HashSet<string> s_trackKeys = [.. s_voiceKeys, "notes", "drums", "stepsPerBeat", "gate", "name", "octaveShift", "delay"];

    /// <summary>Parses a recipe; a fault throws <see cref="FormatException"/> naming the item.</summary>
    public static SoundRecipe Read(JsonElement root, int seed)
    {
        // "tracks" wins when a recipe holds both, and "voices" is then ignored.
        if (root.TryGetProperty("tracks", out JsonElement tracks)) return ReadMusic(root, tracks, seed);
        if (!root.TryGetProperty("voices", out JsonElement voices)) throw new FormatException("a recipe needs \"voices\" (an effect) or \"tracks\" (music)");
        var list = new List<Voice>();
        int index = 0;
        foreach (JsonElement voice in voices.EnumerateArray())
        {
            // Counting before use makes error messages start at voice 1 and gives each voice its
            // own seed.
            index++;
            try
            {
                // JsonElement throws InvalidOperationException when a value has the wrong kind, so
                // that is caught too and rethrown with the voice's number.
                AddRepeated(ReadVoice(voice, new Voice { Seed = seed + index }), voice, list);
            }
            catch (Exception exception) when (exception is FormatException or InvalidOperationException or KeyNotFoundException)
            {
                throw new FormatException($"voice {index}: {exception.Message}", exception);
            }
        }
        // The clip ends with the latest voice, release included: a voice starting at 0.1 with
        // length 0.2 and release 0.05 needs 0.35 seconds.
        double seconds = 0;
        foreach (Voice voice in list) seconds = Math.Max(seconds, voice.Start + voice.Duration);
        return new SoundRecipe(list, seconds, Loop: false, Number(root, "volume", 0.8));
    }

    private static SoundRecipe ReadMusic(JsonElement root, JsonElement tracks, int seed)
    {
        double bpm = Number(root, "bpm", 120), beat = 60.0 / bpm;
        int beatsPerBar = (int)Number(root, "beatsPerBar", 4);
        // With the defaults a beat is 60 / 120 = 0.5 seconds, so 8 bars of 4 beats make a
        // 16-second loop.
        double seconds = Number(root, "bars", 8) * beatsPerBar * beat;
        var phrases = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty("phrases", out JsonElement phraseObject))
        {
            foreach (JsonProperty phrase in phraseObject.EnumerateObject()) phrases[phrase.Name] = phrase.Value.GetString() ?? "";
        }
        var voices = new List<Voice>();
        int index = 0;
        foreach (JsonElement track in tracks.EnumerateArray())
        {
            index++;
            string name = track.TryGetProperty("name", out JsonElement n) ? n.GetString() ?? $"{index}" : $"{index}";
            try
            {
                CheckKeys(track, s_trackKeys);
                // Tracks start their seeds 100 apart because AddNotes counts up by one per note.
                // Without "drums" a track must have "notes"; GetProperty throws
                // KeyNotFoundException otherwise, which the catch below turns into a named fault.
                if (track.TryGetProperty("drums", out JsonElement drums)) Drums.Add(drums, track, beat, seconds, seed + index * 100, voices);
                else AddNotes(track, Expand(track.GetProperty("notes").GetString() ?? "", phrases), beat, seconds, seed + index * 100, voices);
            }
            catch (Exception exception) when (exception is FormatException or InvalidOperationException or KeyNotFoundException)
            {
                throw new FormatException($"track \"{name}\": {exception.Message}", exception);
            }
        }
        return new SoundRecipe(voices, seconds, Loop: true, Number(root, "volume", 0.7));
    }

    private static void AddNotes(JsonElement track, string notes, double beat, double seconds, int seed, List<Voice> voices)
    {
        // The track is read once as a template. Each note replaces its start, length, frequency
        // and seed, while the rest is shared, so a "to" pitch is the same absolute target for
        // every note.
        Voice instrument = ReadVoice(track, new Voice { Seed = seed });
        double gate = Number(track, "gate", 0.9), time = 0, delay = Number(track, "delay", 0) * beat;
        int shift = (int)Number(track, "octaveShift", 0);
        // The bar sign is only a separator, like a space; it is not checked against the bar
        // length.
        foreach (string token in notes.Split([' ', '\n', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string pitch = colon < 0 ? token : token[..colon];
            // A token without a colon lasts one beat.
            double beats = colon < 0 ? 1 : double.Parse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture);
            if (!pitch.Equals("r", StringComparison.OrdinalIgnoreCase))
            {
                foreach (string part in pitch.Split('+'))
                {
                    // The notes of a chord share start and length but take separate seeds. The
                    // remainder wraps a delayed note round: in a 16-second loop, a note at 15.5
                    // delayed by 1 second starts at 0.5.
                    voices.Add(instrument with { Start = (time + delay) % seconds, Length = beats * beat * gate, Frequency = Pitch.Parse(part) * Math.Pow(2, shift), Seed = seed++ });
                }
            }
            // The clock moves by the full beats, for rests too, while the gate only shortens the
            // sound: at 120 bpm "C5:0.5" takes 0.25 seconds and is held for 0.225.
            time += beats * beat;
        }
        // The tokens must fill the loop exactly, apart from rounding error; the delay does not
        // count. This catches a missing or extra beat that would put the track out of step.
        if (Math.Abs(time - seconds) > 1e-6) throw new FormatException($"the notes last {time / beat} beats, the loop {seconds / beat}");
    }

    private static string Expand(string notes, Dictionary<string, string> phrases)
    {
        // Repeated passes let phrases contain other phrases. The limit of four stops a phrase that
        // contains itself, whose leftover bracket is then reported below.
        for (int depth = 0; depth < 4 && notes.Contains('['); depth++)
        {
            // The added spaces keep neighbouring tokens apart, so "[A][B]" does not fuse the last
            // note of one phrase with the first of the next.
            foreach ((string name, string phrase) in phrases) notes = notes.Replace($"[{name}]", $" {phrase} ", StringComparison.Ordinal);
        }
        if (notes.Contains('[')) throw new FormatException($"unknown phrase in \"{notes[notes.IndexOf('[')..Math.Min(notes.Length, notes.IndexOf('[') + 12)]}\"");
        return notes;
    }

    /// <summary>Reads voice settings over <paramref name="defaults"/>.</summary>
    public static Voice ReadVoice(JsonElement json, Voice defaults)
    {
        CheckKeys(json, s_trackKeys);
        // Settings absent from the JSON keep their defaults. Attack and decay are held to at least
        // 0.0001 seconds, about four samples, so a value of 0 still gives a very short ramp. Any
        // "slide" other than "linear" selects the exponential slide.
        Voice voice = defaults with
        {
            Wave = json.TryGetProperty("wave", out JsonElement wave) ? ParseWave(wave.GetString()) : defaults.Wave,
            Start = Number(json, "start", defaults.Start),
            Length = Number(json, "length", defaults.Length),
            Frequency = json.TryGetProperty("freq", out JsonElement freq) ? Pitch.Parse(freq) : defaults.Frequency,
            FrequencyEnd = json.TryGetProperty("to", out JsonElement to) ? Pitch.Parse(to) : defaults.FrequencyEnd,
            LinearSlide = json.TryGetProperty("slide", out JsonElement slide) ? slide.GetString() == "linear" : defaults.LinearSlide,
            ArpeggioStep = Number(json, "step", defaults.ArpeggioStep),
            Duty = Number(json, "duty", defaults.Duty),
            Attack = Math.Max(1e-4, Number(json, "attack", defaults.Attack)),
            Decay = Math.Max(1e-4, Number(json, "decay", defaults.Decay)),
            Sustain = Number(json, "sustain", defaults.Sustain),
            Release = Number(json, "release", defaults.Release),
            Gain = Number(json, "gain", defaults.Gain),
            LowPass = Number(json, "lowpass", defaults.LowPass),
            HighPass = Number(json, "highpass", defaults.HighPass),
        };
        // Steps are whole semitones above or below the voice's pitch; a fractional number makes
        // GetInt32 throw.
        if (json.TryGetProperty("arp", out JsonElement arp))
        {
            var steps = new List<int>();
            foreach (JsonElement step in arp.EnumerateArray()) steps.Add(step.GetInt32());
            voice = voice with { Arpeggio = [.. steps] };
        }
        // The array holds the rate in hertz, then the depth in semitones.
        if (json.TryGetProperty("vibrato", out JsonElement vibrato))
        {
            voice = voice with { VibratoRate = vibrato[0].GetDouble(), VibratoSemitones = vibrato[1].GetDouble() };
        }
        // Checked after merging, so the defaults are covered as well. The frequency must be above
        // zero because the exponential slide divides by it.
        if (voice.Length < 0 || voice.Release < 0 || voice.Frequency <= 0) throw new FormatException("length and release must not be negative, freq must be positive");
        return voice;
    }

    private static void AddRepeated(Voice voice, JsonElement json, List<Voice> voices)
    {
        int repeat = (int)Number(json, "repeat", 1);
        // Without "every" each copy starts when the previous one's held part ends, so release
        // tails overlap the next copy.
        double every = Number(json, "every", voice.Length), transpose = Number(json, "transpose", 0);
        for (int i = 0; i < repeat; i++)
        {
            // The transposition builds up from copy to copy: with "transpose" 2 the third copy is
            // 4 semitones up, a ratio of about 1.26. An unset FrequencyEnd is NaN and stays NaN
            // when multiplied, so no slide appears.
            double ratio = Math.Pow(2, transpose * i / 12.0);
            voices.Add(voice with
            {
                Start = voice.Start + i * every,
                Frequency = voice.Frequency * ratio,
                FrequencyEnd = voice.FrequencyEnd * ratio,
                Seed = voice.Seed * 31 + i,
            });
        }
    }

    /// <summary>
    /// Refuses unknown names so that a misspelt setting fails instead of silently falling back to
    /// its default.
    /// </summary>
    private static void CheckKeys(JsonElement json, HashSet<string> known)
    {
        foreach (JsonProperty property in json.EnumerateObject())
        {
            if (!known.Contains(property.Name)) throw new FormatException($"unknown setting \"{property.Name}\"");
        }
    }

    private static Waveform ParseWave(string? name) => name switch
    {
        "sine" => Waveform.Sine,
        "square" => Waveform.Square,
        "triangle" => Waveform.Triangle,
        "saw" => Waveform.Saw,
        "noise" => Waveform.Noise,
        _ => throw new FormatException($"unknown wave \"{name}\" (sine, square, triangle, saw, noise)"),
    };

    /// <summary>A number setting or its default.</summary>
    public static double Number(JsonElement json, string name, double fallback) =>
        json.TryGetProperty(name, out JsonElement value) ? value.GetDouble() : fallback;
}
