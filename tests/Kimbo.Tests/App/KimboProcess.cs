using System.Diagnostics;
using Kimbo.App;

namespace Kimbo.Tests.App;

/// <summary>The game run as its own process, for what only a real process shows: exit codes, standard error, signals, memory.</summary>
internal sealed class KimboProcess : IDisposable
{
    private readonly Process m_process;
    private readonly Task<string> m_error;
    private readonly Task<string> m_output;
    private long m_peakBytes;

    private KimboProcess(Process process)
    {
        m_process = process;
        m_error = process.StandardError.ReadToEndAsync();
        m_output = process.StandardOutput.ReadToEndAsync();
    }

    /// <summary>Starts the game with <paramref name="args"/> and extra environment variables; the data folder's variable is cleared.</summary>
    public static KimboProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(KimboCommandLine).Assembly.Location);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove(DataFolder.EnvironmentVariable);
        foreach (KeyValuePair<string, string> entry in environment ?? new Dictionary<string, string>()) start.Environment[entry.Key] = entry.Value;
        return new KimboProcess(Process.Start(start)!);
    }

    /// <summary>Runs the game to its end: exit code, standard output and standard error.</summary>
    public static (int ExitCode, string Output, string Error) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        using KimboProcess kimbo = Start(args, environment);
        int exitCode = kimbo.WaitForExit();
        return (exitCode, kimbo.Output, kimbo.Error);
    }

    /// <summary>The process id.</summary>
    public int Id => m_process.Id;

    /// <summary>The most resident memory seen while waiting (the kernel's high-water mark, read until the end).</summary>
    public long PeakBytes => m_peakBytes;

    /// <summary>Standard output, once the process has ended.</summary>
    public string Output => m_output.Result;

    /// <summary>Standard error, once the process has ended.</summary>
    public string Error => m_error.Result;

    /// <summary>Sends a signal by name (TERM, INT …) with the system's kill command.</summary>
    public void Signal(string name)
    {
        using Process kill = Process.Start("kill", ["-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    /// <summary>Waits for the end (failing the test after a minute) while sampling the memory high-water mark; the exit code.</summary>
    public int WaitForExit()
    {
        var clock = Stopwatch.StartNew();
        while (!m_process.WaitForExit(50))
        {
            m_peakBytes = Math.Max(m_peakBytes, ReadPeakBytes());
            if (clock.Elapsed > TimeSpan.FromMinutes(1))
            {
                m_process.Kill();
                Assert.Fail("the game did not end within a minute");
            }
        }
        m_process.WaitForExit();
        return m_process.ExitCode;
    }

    /// <summary>Kills the process if it still runs.</summary>
    public void Dispose()
    {
        if (!m_process.HasExited) m_process.Kill();
        m_process.Dispose();
    }

    // VmHWM of /proc/PID/status: the peak resident set size so far.
    private long ReadPeakBytes()
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{Id}/status"))
            {
                if (!line.StartsWith("VmHWM:", StringComparison.Ordinal)) continue;
                return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) * 1024;
            }
        }
        catch (IOException)
        {
            // The process has just ended.
        }
        return 0;
    }
}
