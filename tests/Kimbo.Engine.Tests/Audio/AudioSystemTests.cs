/*
 * Tests playback, distance fading, music and clip loading against a silent clip bank. Every test
 * gets a fresh scene with an AudioSystem and two generated clips, "click" of 0.25 s and "theme" of
 * 0.5 s. Playing time passes only as Run steps the scene in frames of a sixtieth of a second, so a
 * player ends or removes itself during those frames and not by the wall clock.
 */
using Kimbo.Engine.Audio;
using Kimbo.Engine.Content;
using Kimbo.Engine.Core;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    private const float Frame = 1f / 60f;

    private readonly Scene m_scene = new();
    private readonly AudioSystem m_audio;

    public AudioSystemTests()
    {
        var clips = new ClipBank(silent: true);
        clips.Add("click", TestSounds.Tone(0.25));
        clips.Add("theme", TestSounds.Tone(0.5));
        m_audio = m_scene.AddSystem(new AudioSystem(clips));
    }

    [Fact]
    public void A_one_shot_player_lives_as_long_as_its_clip_then_removes_itself()
    {
        AudioSource player = m_audio.PlayFlat("click", 0.7f);
        Assert.Equal(0.25, player.Clip!.Duration.TotalSeconds, 3);

        // Twelve frames make 0.2 s, short of the 0.25 s clip; the six frames after that bring it
        // to 0.3 s, past the end.
        Run(0.2f);
        Assert.True(player.IsPlaying);
        Assert.False(player.GameObject.IsDestroyed);

        Run(0.1f);
        Assert.True(player.GameObject.IsDestroyed);
    }

    [Fact]
    public void An_unknown_clip_plays_nothing_and_its_player_goes_at_once()
    {
        AudioSource player = m_audio.PlayFlat("no-such-sound");

        Assert.Null(player.Clip);
        Assert.False(player.IsPlaying);
        // The player object still needs frames to be removed, although nothing ever played.
        Run(2 * Frame);
        Assert.True(player.GameObject.IsDestroyed);
    }

    /// <summary>
    /// With a maximum distance of 20, volume is 1 - distance / 20 and pan is x / 20. At x = 5 that
    /// gives 0.75 and 0.25; at x = 30 both hit their limits, 0 and 1. Straight above the listener,
    /// pan stays 0 whatever the distance.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(5f, 0f, 0.75f, 0.25f)]
    [InlineData(-10f, 0f, 0.5f, -0.5f)]
    [InlineData(0f, 20f, 0f, 0f)]
    [InlineData(30f, 0f, 0f, 1f)]
    public void A_positional_sound_fades_and_pans_with_distance_from_the_listener(float x, float y, float volume, float pan)
    {
        GameObject listener = m_scene.CreateObject("listener");
        listener.Transform.Position = new Vector2(100, 50);
        m_audio.Listener = listener.Transform;

        AudioSource player = m_audio.PlayAt("click", new Vector2(100 + x, 50 + y), 1f, maxDistance: 20f);

        Assert.Equal(volume, player.EffectiveVolume, 3);
        Assert.Equal(pan, player.Pan, 3);
    }

    [Fact]
    public void Music_loops_on_its_own_player_until_stopped_or_replaced()
    {
        AudioClip theme = m_audio.Clips.Get("theme")!;
        m_audio.Music.Play(theme);
        m_audio.Music.Volume = 0.4f;
        // Three times the length of the theme, so only a looping player is still going.
        Run(1.5f);
        Assert.True(m_audio.Music.IsPlaying);

        m_audio.Music.Play(m_audio.Clips.Get("click"), loop: false);
        Assert.Equal("click", m_audio.Music.Clip!.Name);
        Run(0.4f);
        Assert.False(m_audio.Music.IsPlaying);

        m_audio.Music.Play(theme);
        m_audio.Music.Stop();
        Assert.False(m_audio.Music.IsPlaying);
        // The volume belongs to the player and outlives Stop and a change of clip.
        Assert.Equal(0.4f, m_audio.Music.Volume);
    }

    [Fact]
    public void The_bank_reads_the_sound_folder_and_leaves_out_what_it_cannot_read()
    {
        string folder = Directory.CreateTempSubdirectory("kimbo-sounds").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "sounds"));
            File.WriteAllBytes(Path.Combine(folder, "sounds", "collect-coin.wav"), TestSounds.Tone(0.1));
            File.WriteAllText(Path.Combine(folder, "sounds", "broken.wav"), "not a wave file");
            File.WriteAllText(Path.Combine(folder, "sounds", "notes.txt"), "ignored");
            Log.WriteToStandardError = false;

            using ClipBank bank = ClipBank.Load(new FolderAssetSource(folder), silent: true);

            // Clips are named by file name without extension, and the unreadable wave is left out
            // without failing the load.
            Assert.Equal(["collect-coin"], bank.Names);
            Assert.Equal(0.1, bank.Get("collect-coin")!.Duration.TotalSeconds, 2);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Ogg_clips_are_decoded_to_their_full_length()
    {
        byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "tone.ogg"));

        AudioClip clip = m_audio.Clips.Add("ogg-tone", file, isOgg: true);
        byte[] pcm = OggDecoder.Decode(file, out int rate, out int channels);

        Assert.Equal(0.3, clip.Duration.TotalSeconds, 2);
        Assert.Equal((22050, 1), (rate, channels));
        // Two bytes a sample make 0.3 s about 13230 bytes; the tolerance of 220 bytes is roughly 5
        // ms.
        Assert.Equal(0.3 * rate * 2, pcm.Length, 0.01 * rate);
        int peak = 0;
        // Widened to int first, because Math.Abs on the short -32768 throws.
        for (int i = 0; i + 1 < pcm.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(pcm, i)));
        Assert.InRange(peak / 32768.0, 0.4, 0.6);
    }

    private void Run(float seconds)
    {
        // The small slack keeps float rounding in t from adding an extra frame; a time that is no
        // whole number of frames is rounded up.
        for (float t = 0; t < seconds - 1e-4f; t += Frame) m_scene.Frame(Frame);
    }
}
