using Kimbo.Engine.Storage;

namespace Kimbo.Engine.Tests.Storage;

/// <summary>
/// The test assembly's entry point, used only as the child process of the crash-safety test: it opens
/// the settings of a folder and flushes ever newer generations until it is killed, printing each
/// generation after its flush has returned.
/// </summary>
public static class CrashChildProgram
{
    /// <summary>The command that selects the flushing loop.</summary>
    public const string Command = "settings-crash-child";

    /// <summary>Keys of each type written per generation.</summary>
    public const int KeysPerType = 70;

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Command)
        {
            Console.Error.WriteLine($"usage: {Command} FOLDER");
            return 2;
        }
        Kimbo.Engine.Core.Log.WriteToStandardError = false;
        StoredSettings settings = StoredSettings.Open(args[1]);
        int generation = settings.GetInt("generation");
        while (true)
        {
            generation++;
            WriteGeneration(settings, generation);
            settings.Flush();
            Console.Out.WriteLine(generation);
            Console.Out.Flush();
        }
    }

    /// <summary>Sets every key to the values of <paramref name="generation"/>.</summary>
    public static void WriteGeneration(StoredSettings settings, int generation)
    {
        settings.SetInt("generation", generation);
        for (int i = 0; i < KeysPerType; i++)
        {
            settings.SetInt($"int-{i}", generation * 100 + i);
            settings.SetFloat($"float-{i}", generation + i / 8f);
            settings.SetString($"text-{i}", Text(generation, i));
        }
    }

    /// <summary>The string value of key <paramref name="index"/> in <paramref name="generation"/>.</summary>
    public static string Text(int generation, int index) => $"generation {generation}, key {index}: \"é\\n\" " + new string('#', index * 3);
}
