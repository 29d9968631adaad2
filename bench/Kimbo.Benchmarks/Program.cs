using System.Reflection;
using BenchmarkDotNet.Running;

// The game's own Program is visible here too, so this assembly is named directly.
BenchmarkSwitcher.FromAssembly(Assembly.GetExecutingAssembly()).Run(args);
