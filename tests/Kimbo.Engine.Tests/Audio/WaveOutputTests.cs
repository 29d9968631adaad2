using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Kimbo.Engine.Audio;
using Kimbo.Engine.Core;

namespace Kimbo.Engine.Tests.Audio;

/// <summary>
/// Plays a clip through the real audio output with OpenAL Soft writing to a wave file instead of a
/// sound card, and checks the tone arrives in the file. Skips when OpenAL cannot start here.
/// </summary>
public sealed class WaveOutputTests
{
    [SkippableFact]
    public void A_played_clip_reaches_the_wave_writer()
    {
        string folder = Directory.CreateTempSubdirectory("kimbo-wave").FullName;
        string output = Path.Combine(folder, "out.wav");
        string config = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\n\n[wave]\nfile={output}\n");
        // OpenAL reads its configuration when the device opens, from the process environment.
        Skip.If(SetEnvironment("ALSOFT_CONF", config, 1) != 0, "cannot set ALSOFT_CONF");
        Skip.IfNot(AudioDevice.IsAvailable, "OpenAL cannot start on this machine");
        Skip.IfNot(File.Exists(output), "the audio output was opened before this test could point it at a file");

        var scene = new Scene();
        using var clips = new ClipBank();
        clips.Add("tone", TestSounds.Tone(0.4));
        AudioSystem audio = scene.AddSystem(new AudioSystem(clips));
        long before = new FileInfo(output).Length;

        AudioSource player = audio.PlayFlat("tone");
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(1.2))
        {
            scene.Frame(1f / 60f);
            Thread.Sleep(16);
        }

        Assert.True(player.GameObject.IsDestroyed, "the player should have removed itself after its clip");
        byte[] written = ReadShared(output);
        Assert.True(written.Length > before, "nothing was written to the wave file");
        Assert.True(PeakLevel(written) > 0.2, $"the wave file holds no tone (peak {PeakLevel(written):F3})");
    }

    // The writer mixes to 16-bit (or float) samples after a 44-byte header; the tone is the loudest part.
    private static double PeakLevel(byte[] file)
    {
        int peak = 0;
        for (int i = 44; i + 1 < file.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(i))));
        return peak / 32768.0;
    }

    private static byte[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value, int overwrite);
}
