/*
 * Runs the KimboCheckContentKeys target of the game's project in a child msbuild process and
 * judges it by exit code and printed text. CheckKeys builds the command line, appends the caller's
 * property overrides and returns both output streams joined. With no override the target sees the
 * project's own values, which have to pass.
 */
using System.Diagnostics;

namespace Kimbo.Tests.Content;

public sealed class ContentKeyCheckTests
{
    /// <summary>
    /// The values are 15 bytes, 17 bytes, and 16 pairs of which the last is not hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("KimboContentKey", "6B696D626F2D62756E646C652D6B65")]
    [InlineData("KimboContentKey", "6B696D626F2D62756E646C652D6B6579AA")]
    [InlineData("KimboContentIv", "726F6C6C2D726F6C6C2D626F756E63ZZ")]
    public void AMalformedKeyOrIvIsOneBuildErrorNamingTheProperty(string property, string value)
    {
        (int exitCode, string output) = CheckKeys($"-p:{property}={value}");

        Assert.NotEqual(0, exitCode);
        // Distinct folds repeats of the same line, so Single demands one distinct message and no
        // other output.
        string error = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct());
        Assert.Contains($"error KIMBO001: {property} (or", error, StringComparison.Ordinal);
        // The rejected value must not be echoed into the build log.
        Assert.DoesNotContain(value, output, StringComparison.Ordinal);
    }

    [Fact]
    public void TheShippedKeysPass() => Assert.Equal(0, CheckKeys().ExitCode);

    private static (int ExitCode, string Output) CheckKeys(params string[] properties)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in (string[])["msbuild", Path.Combine(TestPaths.Root, "src", "Kimbo", "Kimbo.csproj"), "-t:KimboCheckContentKeys", "-nologo", "-v:q", .. properties])
        {
            start.ArgumentList.Add(arg);
        }
        // The child inherits this process's environment, so a key or IV set on the machine would
        // otherwise reach it.
        start.Environment.Remove("KIMBO_CONTENT_KEY");
        start.Environment.Remove("KIMBO_CONTENT_IV");
        using Process process = Process.Start(start)!;
        // Standard error is drained in the background while standard output is read; reading them
        // one after the other could block both processes on a full pipe.
        Task<string> error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(120_000), "msbuild did not end");
        return (process.ExitCode, output + error.Result);
    }
}
