using System.Text.Json;
using Kimbo.App;

namespace Kimbo.Tests;

/// <summary>Runs the game's command line in this process, catching what it prints.</summary>
internal static class HeadlessGame
{
    /// <summary>Everything the run printed to standard output.</summary>
    public static string Output(params string[] args)
    {
        var output = new StringWriter();
        TextWriter previous = Console.Out;
        Console.SetOut(output);
        try
        {
            KimboCommandLine.Run(args);
        }
        finally
        {
            Console.SetOut(previous);
        }
        return output.ToString();
    }

    /// <summary>The one JSON line a headless run ends with.</summary>
    public static JsonElement Run(params string[] args)
    {
        string line = Output(args).Trim().Split('\n')[^1];
        using JsonDocument report = JsonDocument.Parse(line);
        return report.RootElement.Clone();
    }
}
