/*
 * Parses sound recipes from inline JSON and checks their timing, their rendered samples and the
 * messages for bad input. Read goes through the same reader for both kinds of recipe, bars with
 * tracks or free voices, with a fixed seed so that runs repeat.
 */
using System.Text.Json;
using Kimbo.ContentBuilder.Sounds;

namespace Kimbo.Tests.Content;

public sealed class SoundRecipeTests
{
    private static SoundRecipe Read(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        return SoundRecipeReader.Read(document.RootElement, seed: 1);
    }

    [Fact]
    public void MusicLoopsLastExactlyTheirBarsAndRingOverTheSeam()
    {
        SoundRecipe recipe = Read("""{"bpm":120,"bars":1,"tracks":[{"wave":"sine","release":0.3,"gate":1,"notes":"r:3 A4:1"}]}""");
        float[] samples = SoundRenderer.Render(recipe);

        // One bar of four beats at 120 bpm lasts 4 * 0.5 = 2 seconds.
        Assert.Equal(2 * VoiceRenderer.SampleRate, samples.Length);
        // The note fills the last beat, from 1.5 to 2 seconds, so its 0.3 second release wraps
        // round. A tenth of a second in, the track itself has a rest, and only that tail can
        // sound.
        Assert.True(MathF.Abs(samples[VoiceRenderer.SampleRate / 10]) > 0.01f, "the last note's release should continue at the start of the loop");
        Assert.Equal(0.7f, samples.Max(MathF.Abs), 3);
    }

    [Fact]
    public void EffectsLastUntilTheirLastVoiceHasFaded()
    {
        SoundRecipe recipe = Read("""{"voices":[{"freq":"C5","length":0.1,"release":0.05},{"freq":"E5","start":0.2,"length":0.1,"release":0.1,"repeat":2,"every":0.1}]}""");
        // The repeated voice starts at 0.2 and 0.3; the later one ends at 0.3 + 0.1 + 0.1 = 0.5,
        // after the first voice's 0.15. Each repeat counts as a voice, hence three.
        Assert.Equal(0.5, recipe.Seconds, 6);
        Assert.Equal(3, recipe.Voices.Count);
    }

    [Theory]
    [InlineData("""{"bpm":120,"bars":1,"tracks":[{"notes":"C4:1 D4:2"}]}""", "the notes last 3 beats, the loop 4")]
    [InlineData("""{"bpm":120,"bars":1,"tracks":[{"name":"lead","notes":"[B] C4:3"}]}""", "track \"lead\": unknown phrase")]
    [InlineData("""{"bpm":120,"bars":1,"tracks":[{"drums":{"cowbell":"x..."}}]}""", "unknown drum \"cowbell\"")]
    [InlineData("""{"voices":[{"wave":"organ"}]}""", "voice 1: unknown wave \"organ\"")]
    [InlineData("""{"voices":[{"freq":"H4"}]}""", "\"H4\" is not a note")]
    [InlineData("""{"sounds":[]}""", "needs \"voices\"")]
    public void BadRecipesSayWhatIsWrong(string json, string expected)
    {
        FormatException error = Assert.Throws<FormatException>(() => Read(json));
        Assert.Contains(expected, error.Message);
    }
}
