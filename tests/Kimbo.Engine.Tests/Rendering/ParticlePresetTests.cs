/*
 * Checks that a JSON particle preset becomes the right ParticleSettings, and that a bad one is
 * refused with a message naming the file and the field. Both tests go through Parse, which feeds
 * the text from memory under a fixed preset name.
 */
using System.Text;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Rendering;

public sealed class ParticlePresetTests
{
    [Fact]
    public void Preset_fields_are_read()
    {
        ParticleSettings settings = Parse("""
            { "duration": 0.5, "looping": true, "rate": 0, "bursts": [[0, 30], [0.25, 5]],
              "lifetime": [0.4, 0.8], "speed": 3, "spread": 360, "gravity": [0, -9.8],
              "size": [0.2, 0.1], "sizeEnd": 0, "colors": ["#ffffff", "#ff000080"],
              "space": "local", "maxParticles": 64, "additive": true, "sprite": "spark" }
            """);
        Assert.Equal(0.5f, settings.Duration);
        Assert.True(settings.Looping);
        Assert.Equal([new ParticleBurst(0, 30), new ParticleBurst(0.25f, 5)], settings.Bursts);
        Assert.Equal(new FloatRange(0.4f, 0.8f), settings.Lifetime);
        // A single number stands for a range whose two ends are equal.
        Assert.Equal(FloatRange.Constant(3), settings.Speed);
        // The preset gives the larger size first; the range comes out in ascending order.
        Assert.Equal(new FloatRange(0.1f, 0.2f), settings.Size);
        Assert.Equal(new Vector2(0, -9.8f), settings.Gravity);
        // The last two hex digits are alpha, 80 being 128; without them the colour is opaque.
        Assert.Equal([Color.White, new Color(255, 0, 0, 128)], settings.Colors);
        Assert.Equal(ParticleSpace.Local, settings.Space);
        Assert.Equal("spark", settings.SpriteName);
    }

    [Theory]
    [InlineData("""{ "rate": "lots" }""", "\"rate\" must be a number")]
    [InlineData("""{ "colours": [] }""", "unknown field \"colours\"")]
    [InlineData("""{ "colors": ["red"] }""", "colors[0]")]
    [InlineData("""{ "lifetime": 0 }""", "lifetime must be a positive range")]
    [InlineData("""{ "bursts": [[0]] }""", "\"bursts[0]\" must be two numbers")]
    public void Bad_preset_fails_naming_file_and_field(string json, string expected)
    {
        var error = Assert.Throws<InvalidDataException>(() => Parse(json));
        // The name passed to Parse must lead the message, whichever check failed.
        Assert.StartsWith("particles/pop.json: ", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The path only labels errors here, as the content comes from the stream.
    /// </summary>
    private static ParticleSettings Parse(string json) => ParticlePresets.Parse("particles/pop.json", new MemoryStream(Encoding.UTF8.GetBytes(json)));
}
