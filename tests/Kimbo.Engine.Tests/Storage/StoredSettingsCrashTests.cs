/*
 * Verifies that killing a process while it flushes settings leaves a file holding one complete
 * generation. Each round starts this test assembly as a child process running CrashChildProgram,
 * kills it after a short random delay, reopens the folder and checks the values of all keys. The
 * rounds share one folder, so each child continues from the generation the last one left behind.
 */
using System.Diagnostics;
using Kimbo.Engine.Storage;

namespace Kimbo.Engine.Tests.Storage;

public sealed class StoredSettingsCrashTests : IDisposable
{
    private const int Kills = 100;
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void KillingAFlushingProcessAlwaysLeavesOneCompleteFlushedState()
    {
        // The seed appears in the failure messages; reusing it repeats the delays, though not the
        // exact moment a kill lands.
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int lastSeen = 0;
        for (int kill = 1; kill <= Kills; kill++)
        {
            string context = $"kill {kill} of {Kills}, seed {seed}";
            int reported = RunAndKill(random.Next(0, 25), context);
            StoredSettings settings = StoredSettings.Open(m_folder.Path);
            // Open is what sets a damaged file aside, so this check has to follow it. Without it,
            // a torn file replaced by a good backup could go unnoticed.
            Assert.Empty(Directory.GetFiles(m_folder.Path, "*" + StoredSettings.DamagedInfix + "*"));
            int generation = settings.GetInt("generation");
            // The child prints a generation only after its flush returns, so a kill between the
            // two leaves the file one ahead: after a reported 7 it may hold 7 or 8, but not 9.
            Assert.True(generation >= reported && generation <= reported + 1,
                $"{context}: the file holds generation {generation} but the child last reported {reported}");
            Assert.True(generation > lastSeen || generation == reported, $"{context}: went back from {lastSeen} to {generation}");
            AssertCompleteGeneration(settings, generation, context);
            lastSeen = generation;
        }
    }

    private int RunAndKill(int delayMilliseconds, string context)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        // CrashChildProgram.Main is the entry point of this assembly, so the host can execute it
        // directly.
        start.ArgumentList.Add(typeof(CrashChildProgram).Assembly.Location);
        start.ArgumentList.Add(CrashChildProgram.Command);
        start.ArgumentList.Add(m_folder.Path);

        int reported = 0;
        using var firstFlush = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        // The handler runs on another thread, hence the volatile access and the event. Null data
        // marks the end of the output.
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null || !int.TryParse(e.Data, out int generation)) return;
            Volatile.Write(ref reported, generation);
            firstFlush.Set();
        };
        child.Start();
        child.BeginOutputReadLine();
        // Waiting for the first flush keeps start-up time out of the random delay, so the kill
        // lands while the loop is running.
        if (!firstFlush.Wait(TimeSpan.FromSeconds(30)))
        {
            child.Kill();
            Assert.Fail($"{context}: the child never flushed: {child.StandardError.ReadToEnd()}");
        }
        Thread.Sleep(delayMilliseconds);
        child.Kill();
        // Without a timeout this also waits until redirected output has been fully handled, so
        // reported includes the child's last complete line.
        child.WaitForExit();
        return Volatile.Read(ref reported);
    }

    private static void AssertCompleteGeneration(StoredSettings settings, int generation, string context)
    {
        // One generation key plus 70 keys of each of three types makes 211.
        Assert.Equal(1 + 3 * CrashChildProgram.KeysPerType, settings.Count);
        for (int i = 0; i < CrashChildProgram.KeysPerType; i++)
        {
            // The expected values repeat the formulas of WriteGeneration, so a key from another
            // generation stands out: in generation 5, int-3 must be 503.
            Assert.True(settings.GetInt($"int-{i}") == generation * 100 + i, $"{context}: int-{i} is torn");
            Assert.True(settings.GetFloat($"float-{i}") == generation + i / 8f, $"{context}: float-{i} is torn");
            Assert.True(settings.GetString($"text-{i}") == CrashChildProgram.Text(generation, i), $"{context}: text-{i} is torn");
        }
    }
}
