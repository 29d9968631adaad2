/*
 * Runs the whole content build. Build passes one assets dictionary, keyed by '/'-separated bundle
 * names, and one ContentProblems through a series of steps; each step adds its finished bytes or
 * records faults and carries on, so one run reports as many faults as it can. Only when the
 * problem list is still empty are the assets packed, encrypted and written. Art comes before the
 * maps, which are checked against the sprite names, and the level list is checked last, against
 * the maps and configuration already collected.
 */
using System.Text.Json;
using Kimbo.ContentBuilder.Art;
using Kimbo.ContentBuilder.Sounds;
using Kimbo.Engine.Content;

namespace Kimbo.ContentBuilder;

/// <summary>
/// Turns the content folder into the encrypted bundle: SVG art into atlas pages, sound recipes into WAV clips,
/// JSON assets and maps checked and copied, fonts copied with their licences; then zip, encrypt and write.
/// Nothing is written when any fault is found.
/// </summary>
public static class BundleBuilder
{
    /// <summary>
    /// Folders whose files are only checked for well-formed JSON and copied as they are; maps and
    /// sound recipes have steps of their own.
    /// </summary>
    private static readonly string[] s_jsonFolders = ["rigs", "animators", "config", "particles"];

    /// <summary>Runs one build.</summary>
    public static BuildReport Build(BuildSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        // The text contains ": " because BuilderCommandLine splits each problem line there.
        if (!Directory.Exists(settings.ContentFolder)) return new BuildReport([$"content folder {settings.ContentFolder} does not exist: no such folder"], "");
        var problems = new ContentProblems();
        var assets = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        HashSet<string> sprites = BuildArt(settings.ContentFolder, assets, problems, out int pages);
        int clips = BuildSounds(settings.ContentFolder, assets, problems);
        int json = 0;
        foreach (string folder in s_jsonFolders) json += CopyJson(settings.ContentFolder, folder, assets, problems);
        int fonts = CopyFonts(settings.ContentFolder, assets, problems);
        int maps = MapChecker.CheckAndCopy(settings.ContentFolder, sprites, assets, problems);
        // Looks only into assets, so it must follow both the copying of config/ and the map step.
        CheckLevelList(assets, problems);
        if (!problems.IsEmpty) return new BuildReport(problems.Lines, "");

        byte[] encrypted = BundleCipher.Encrypt(BundleArchive.Pack(assets), settings.Key, settings.Iv);
        WriteAtomically(settings.BundlePath, encrypted);
        // The unpacked copy comes from the same dictionary, after the bundle is in place.
        if (settings.UnpackedFolder is not null) WriteUnpacked(settings.UnpackedFolder, assets);
        // Rigs are also part of the JSON count; this only shows them separately in the summary.
        int rigs = CountPrefix(assets, "rigs/");
        return new BuildReport([], $"content bundle: {sprites.Count} sprites on {pages} pages, {clips} clips, {maps} maps, {rigs} rigs, " +
            $"{json} JSON assets, {fonts} fonts; {encrypted.Length / 1024} KiB");
    }

    /// <summary>
    /// Rasterises, packs and draws the art, and returns the sprite names that maps may refer to.
    /// </summary>
    private static HashSet<string> BuildArt(string content, Dictionary<string, byte[]> assets, ContentProblems problems, out int pageCount)
    {
        pageCount = 0;
        var names = new HashSet<string>(StringComparer.Ordinal);
        string folder = Path.Combine(content, "art");
        if (!Directory.Exists(folder)) return names;
        string[] files = Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories);
        // The order of files from the file system is not guaranteed. Sorting gives the packer a
        // stable input order and decides which of two sprites with one name counts as the second.
        Array.Sort(files, StringComparer.Ordinal);
        var images = new SpriteImage?[files.Length];
        // Each iteration writes only its own slot, and ContentProblems locks internally, so the
        // threads need no further locking. Results stay in file order, but faults may be recorded
        // in any order.
        Parallel.For(0, files.Length, i => images[i] = SvgRasterizer.Rasterize(files[i], Relative(content, files[i]), problems));
        var sprites = new List<SpriteImage>();
        foreach (SpriteImage? image in images)
        {
            if (image is null) continue;
            // Only the file name counts, so art/a/tree.svg and art/b/tree.svg clash; the first in
            // path order keeps the name.
            if (!names.Add(image.Name)) problems.Add(image.File, $"a second sprite named \"{image.Name}\" (sprite names are file names and must be unique)");
            else sprites.Add(image);
        }
        try
        {
            (List<PackedSprite> placed, List<(int, int)> pages) = AtlasPacker.Pack(sprites);
            AtlasWriter.Write(placed, pages, assets);
            pageCount = pages.Count;
        }
        catch (InvalidOperationException exception)
        {
            // A failure of packing belongs to no single file, so it is reported against the art
            // folder.
            problems.Add("art", exception.Message);
        }
        // The bitmaps may be released only now, because AtlasWriter reads their pixels while
        // drawing the pages.
        foreach (SpriteImage sprite in sprites) sprite.Dispose();
        return names;
    }

    /// <summary>
    /// Collects clips from the top level of sounds/, rendering recipes and copying recorded clips
    /// unchanged, and returns how many were added.
    /// </summary>
    private static int BuildSounds(string content, Dictionary<string, byte[]> assets, ContentProblems problems)
    {
        string folder = Path.Combine(content, "sounds");
        if (!Directory.Exists(folder)) return 0;
        string[] files = Directory.GetFiles(folder);
        Array.Sort(files, StringComparer.Ordinal);
        var rendered = new byte[files.Length][];
        // Rendering runs in parallel into separate slots. Names are checked afterwards in one
        // thread, since the assets dictionary must not be changed by several threads at once.
        Parallel.For(0, files.Length, i =>
        {
            string file = files[i], relative = Relative(content, file), extension = Path.GetExtension(file);
            if (extension is ".wav" or ".ogg") rendered[i] = File.ReadAllBytes(file);
            else if (extension == ".json") rendered[i] = RenderRecipe(file, relative, problems)!;
            else if (Path.GetFileName(file) != "README.md") problems.Add(relative, "sounds/ holds .json recipes, .wav and .ogg clips only");
        });
        int count = 0;
        for (int i = 0; i < files.Length; i++)
        {
            // A slot stays null for the README, for a file of an unsupported type and for a recipe
            // that failed.
            if (rendered[i] is null) continue;
            string clip = Path.GetFileNameWithoutExtension(files[i]);
            // A rendered recipe is WAV data, so a .json file is stored under .wav.
            string extension = Path.GetExtension(files[i]) == ".ogg" ? ".ogg" : ".wav";
            // Clips are told apart by name without extension. With jump.json and jump.ogg, the
            // recipe sorts first and becomes sounds/jump.wav, and jump.ogg is then reported.
            if (assets.ContainsKey($"sounds/{clip}.wav") || assets.ContainsKey($"sounds/{clip}.ogg"))
            {
                problems.Add(Relative(content, files[i]), $"a second clip named \"{clip}\"");
                continue;
            }
            assets[$"sounds/{clip}{extension}"] = rendered[i];
            count++;
        }
        return count;
    }

    private static byte[]? RenderRecipe(string file, string relative, ContentProblems problems)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(file));
            // The seed depends on the file name alone, so it is the same in each build; renaming a
            // recipe changes it.
            SoundRecipe recipe = SoundRecipeReader.Read(document.RootElement, StableSeed(Path.GetFileNameWithoutExtension(file)));
            return WavWriter.Write(SoundRenderer.Render(recipe), VoiceRenderer.SampleRate);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or InvalidOperationException or KeyNotFoundException or IndexOutOfRangeException)
        {
            problems.Add(relative, exception.Message);
            return null;
        }
    }

    private static int CopyJson(string content, string folderName, Dictionary<string, byte[]> assets, ContentProblems problems)
    {
        string folder = Path.Combine(content, folderName);
        if (!Directory.Exists(folder)) return 0;
        int count = 0;
        foreach (string file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            string relative = Relative(content, file);
            if (Path.GetFileName(file) is "README.md" or ".gitkeep") continue;
            if (Path.GetExtension(file) != ".json")
            {
                problems.Add(relative, $"{folderName}/ holds .json files only");
                continue;
            }
            byte[] bytes = File.ReadAllBytes(file);
            try
            {
                using JsonDocument _ = JsonDocument.Parse(bytes);
            }
            catch (JsonException exception)
            {
                problems.Add(relative, $"not well-formed JSON ({exception.Message})");
                continue;
            }
            // The original bytes are kept, so formatting and property order reach the bundle
            // unchanged.
            assets[relative] = bytes;
            count++;
        }
        return count;
    }

    private static int CopyFonts(string content, Dictionary<string, byte[]> assets, ContentProblems problems)
    {
        string folder = Path.Combine(content, "fonts");
        if (!Directory.Exists(folder)) return 0;
        int count = 0;
        foreach (string file in Directory.GetFiles(folder))
        {
            string relative = Relative(content, file);
            string extension = Path.GetExtension(file).ToLowerInvariant();
            if (extension == ".ttf")
            {
                string name = Path.GetFileNameWithoutExtension(file);
                // Either a licence for this one font or a common one for the folder is enough:
                // Foo.ttf needs Foo-OFL.txt or OFL.txt.
                if (!File.Exists(Path.Combine(folder, name + "-OFL.txt")) && !File.Exists(Path.Combine(folder, "OFL.txt")))
                {
                    problems.Add(relative, $"no licence beside the font (fonts/{name}-OFL.txt or fonts/OFL.txt)");
                }
                count++;
            }
            // Files of other types, such as the licence texts, are copied too, but only .ttf files
            // are counted.
            assets[relative] = File.ReadAllBytes(file);
        }
        return count;
    }

    // The game configuration's level list names maps: each must exist.
    private static void CheckLevelList(Dictionary<string, byte[]> assets, ContentProblems problems)
    {
        const string config = "config/game.json";
        // A missing configuration or a missing list passes, as there is nothing to compare.
        // Parsing cannot fail here, because CopyJson stores only bytes that it has already parsed.
        if (!assets.TryGetValue(config, out byte[]? bytes)) return;
        using JsonDocument document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("levelsName", out JsonElement names)) return;
        if (names.ValueKind != JsonValueKind.Array)
        {
            problems.Add(config, "\"levelsName\" must be a list of level names");
            return;
        }
        foreach (JsonElement name in names.EnumerateArray())
        {
            string level = name.GetString() ?? "";
            // An entry "forest" needs levels/level-forest.tmj. A map that MapChecker could not
            // read is absent from assets and so is reported here as well.
            if (!assets.ContainsKey($"levels/level-{level}.tmj")) problems.Add(config, $"the level \"{level}\" of levelsName has no map levels/level-{level}.tmj");
        }
    }

    private static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The temporary file lies in the target's own folder, so the move is a rename within one
        // volume. A write that fails halfway leaves the previous bundle as it was.
        string temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }

    private static void WriteUnpacked(string folder, Dictionary<string, byte[]> assets)
    {
        // The folder is emptied first so that assets removed from the content do not linger;
        // anything else kept in it is deleted too.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        foreach ((string name, byte[] bytes) in assets)
        {
            string path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    private static int CountPrefix(Dictionary<string, byte[]> assets, string prefix)
    {
        int count = 0;
        foreach (string name in assets.Keys)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal)) count++;
        }
        return count;
    }

    /// <summary>The content-relative, '/'-separated name of <paramref name="file"/>.</summary>
    internal static string Relative(string content, string file) => Path.GetRelativePath(content, file).Replace('\\', '/');

    /// <summary>
    /// string.GetHashCode differs between processes in .NET, so the hash is computed by hand. "a"
    /// gives 17 * 31 + 97 = 624. Overflow wraps on purpose, and the final mask clears the sign bit,
    /// so the result is never negative.
    /// </summary>
    private static int StableSeed(string text)
    {
        int hash = 17;
        foreach (char c in text) hash = unchecked(hash * 31 + c);
        return hash & 0x7FFFFFFF;
    }
}
