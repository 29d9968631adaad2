using BenchmarkDotNet.Running;

namespace Kimbo.Benchmarks;

/// <summary>Runs the benchmarks picked on the command line (for example <c>--filter '*Frame*'</c>).</summary>
public static class BenchmarkProgram
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(BenchmarkProgram).Assembly).Run(args);
}
