using System.Text.Json;
using Kimbo.App;

namespace Kimbo.Tests.Levels;

/// <summary>Runs the game's command line in this process and reads the one JSON line a headless run ends with.</summary>
internal static class HeadlessGame
{
    public static JsonElement Run(params string[] args)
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
        string line = output.ToString().Trim().Split('\n')[^1];
        using JsonDocument report = JsonDocument.Parse(line);
        return report.RootElement.Clone();
    }
}
