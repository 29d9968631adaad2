using BenchmarkDotNet.Running;
using Kimbo.Benchmarks.Content;

// "content-upload" times opening the bundle with a real graphics device (run it under xvfb-run);
// anything else goes to BenchmarkDotNet (for example: --filter '*Bundle*' --job short).
if (args.Length > 0 && args[0] == "content-upload") return AtlasUploadRun.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(BundleBenchmarks).Assembly).Run(args);
return 0;
