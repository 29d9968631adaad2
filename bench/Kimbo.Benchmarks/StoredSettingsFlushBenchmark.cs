using BenchmarkDotNet.Attributes;
using Kimbo.Engine.Storage;

namespace Kimbo.Benchmarks;

/// <summary>A flush of 200 keys after one change, as the user model does after every change; on the real disk.</summary>
[MemoryDiagnoser]
public class StoredSettingsFlushBenchmark
{
    private const int Keys = 200;
    private string m_folder = "";
    private StoredSettings m_settings = null!;
    private int m_generation;

    /// <summary>A data folder beside the benchmark (not a memory file system) with 200 keys of the three types.</summary>
    [GlobalSetup]
    public void Setup()
    {
        m_folder = Path.Combine(AppContext.BaseDirectory, "settings-bench-" + Guid.NewGuid().ToString("N"));
        m_settings = StoredSettings.Open(m_folder);
        for (int i = 0; i < Keys; i++)
        {
            switch (i % 3)
            {
                case 0: m_settings.SetInt($"int-key-{i}", i * 37); break;
                case 1: m_settings.SetFloat($"float-key-{i}", i / 3f); break;
                default: m_settings.SetString($"string-key-{i}", $"1,5,12,{i},24:0,7:3"); break;
            }
        }
        m_settings.Flush();
    }

    /// <summary>Removes the data folder.</summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(m_folder, recursive: true);

    /// <summary>One changed value, then the atomic replacement of the file.</summary>
    [Benchmark]
    public void Flush200Keys()
    {
        m_settings.SetInt("int-key-0", ++m_generation);
        m_settings.Flush();
    }
}
