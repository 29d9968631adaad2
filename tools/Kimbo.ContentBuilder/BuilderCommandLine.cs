/*
 * Parses arguments and environment variables into BuildSettings, runs BundleBuilder.Build and
 * turns its report into console output and an exit code. Usage faults end the run before any build
 * starts. Content faults come back as report lines, which are rewritten so that MSBuild can point
 * at the faulty file.
 */
using Kimbo.Engine.Content;

namespace Kimbo.ContentBuilder;

/// <summary>kimbo-content --content DIR --out FILE [--unpacked DIR]; key and IV from KIMBO_CONTENT_KEY / KIMBO_CONTENT_IV.</summary>
internal static class BuilderCommandLine
{
    /// <summary>Runs one build; 0 on success, 1 when the content has faults (each printed as an MSBuild error), 2 for bad usage.</summary>
    public static int Run(string[] args)
    {
        string? content = null, output = null, unpacked = null;
        // Options are read as name and value pairs. A lone last argument never enters the loop;
        // the odd-length check after it catches that case.
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--content": content = args[i + 1]; break;
                case "--out": output = args[i + 1]; break;
                case "--unpacked": unpacked = args[i + 1]; break;
                default: return Usage($"unknown option {args[i]}");
            }
        }
        if (content is null || output is null || args.Length % 2 != 0) return Usage("--content and --out are needed");
        string? key = Environment.GetEnvironmentVariable(BuildSettings.KeyVariable);
        string? iv = Environment.GetEnvironmentVariable(BuildSettings.IvVariable);
        if (string.IsNullOrWhiteSpace(key) || string.IsNullOrWhiteSpace(iv)) return Usage($"set {BuildSettings.KeyVariable} and {BuildSettings.IvVariable} (32 hex digits each)");
        // Both values are checked before the build, so a malformed key costs no rendering time.
        if (!TryParseHex(key, BuildSettings.KeyVariable, "key", out byte[] keyBytes, out string keyProblem)) return Usage(keyProblem);
        if (!TryParseHex(iv, BuildSettings.IvVariable, "IV", out byte[] ivBytes, out string ivProblem)) return Usage(ivProblem);
        var settings = new BuildSettings
        {
            ContentFolder = Path.GetFullPath(content),
            BundlePath = Path.GetFullPath(output),
            UnpackedFolder = unpacked is null ? null : Path.GetFullPath(unpacked),
            Key = keyBytes,
            Iv = ivBytes,
        };
        BuildReport report = BundleBuilder.Build(settings);
        foreach (string line in report.Problems)
        {
            // Each line has the form "content/FILE: message", and the first ": " splits it. The
            // path part already starts with "content/", so it is joined to the content folder's
            // parent: with /repo/content, "content/art/a.svg" becomes /repo/content/art/a.svg. A
            // report line without ": " would make the slice throw, so new messages must keep that
            // form.
            int colon = line.IndexOf(": ", StringComparison.Ordinal);
            Console.Error.WriteLine($"{Path.Combine(Path.GetDirectoryName(settings.ContentFolder)!, line[..colon])}: error KCB001: {line[(colon + 2)..]}");
        }
        if (report.Problems.Count > 0) return 1;
        Console.WriteLine(report.Summary);
        return 0;
    }

    // The message names the variable but never repeats the value: a key with one wrong digit is still nearly the key.
    private static bool TryParseHex(string hex, string variable, string what, out byte[] bytes, out string problem)
    {
        try
        {
            // ParseHex signals bad input by an ArgumentException, which is turned into a message
            // here instead of ending the program with a stack trace.
            bytes = BundleCipher.ParseHex(hex, what);
            problem = "";
            return true;
        }
        catch (ArgumentException)
        {
            bytes = [];
            problem = $"{variable} must be 32 hex digits, the 16 bytes of the content {what}; the one given has {hex.Trim().Length} characters or is not hexadecimal";
            return false;
        }
    }

    /// <summary>
    /// Prints the problem and the syntax to the error stream and returns the exit code, so callers
    /// can write "return Usage(...)".
    /// </summary>
    private static int Usage(string problem)
    {
        Console.Error.WriteLine($"kimbo-content: error KCB000: {problem}");
        Console.Error.WriteLine("usage: kimbo-content --content DIR --out BUNDLE [--unpacked DIR]");
        return 2;
    }
}
