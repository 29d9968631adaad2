using BenchmarkDotNet.Running;
using Kimbo.Benchmarks.Content;

namespace Kimbo.Benchmarks;

/// <summary>
/// Runs the benchmarks picked on the command line (for example <c>--filter '*Frame*' --job short</c>);
/// "content-upload" instead times opening the bundle with a real graphics device (run it under xvfb-run).
/// </summary>
public static class BenchmarkProgram
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "content-upload") return AtlasUploadRun.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
        return 0;
    }
}
