/*
 * Checks a content source by reading its assets and trying each one, so that one run reports many
 * faults. Verify goes through the atlas, sounds, JSON folders, fonts and maps in turn, passing one
 * problem list to private helpers that append to it. The helpers turn the failures they expect
 * into lines of that list, and let other exceptions reach the caller. Clip, rig and map counts
 * cover only what passed, while the sprite count is the number of entries in the atlas index. Maps
 * go last and share one scene, which is emptied between levels.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Kimbo.Engine.Content.Levels;
using Kimbo.Engine.Content.Tiled;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using StbImageSharp;

namespace Kimbo.Engine.Content;

/// <summary>
/// Loads every asset of a content source the way the game will and builds every map into a scene, collecting every
/// problem instead of stopping at the first.
/// </summary>
public static class ContentVerifier
{
    /// <summary>
    /// Verifies <paramref name="source"/>; maps are built with <paramref name="options"/> and run for one frame in a
    /// throw-away scene with physics, then handed to <paramref name="levelCheck"/> (when given) with the level's name,
    /// which returns the level's further problems.
    /// </summary>
    public static ContentVerification Verify(IAssetSource source, LevelBuildOptions options, Func<string, GameObject, IEnumerable<string>>? levelCheck = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(options);
        var problems = new List<string>();
        int sprites = VerifyAtlas(source, problems);
        int clips = 0;
        foreach (string name in source.List("sounds/"))
        {
            if (VerifyClip(source, name, problems)) clips++;
        }
        int rigs = 0;
        foreach (string folder in (string[])["rigs/", "animators/", "config/", "particles/"])
        {
            foreach (string name in source.List(folder))
            {
                // ParseJson must stay on the left of the test: with the folder compared first,
                // files outside "rigs/" would never be parsed.
                if (ParseJson(source, name, problems) && folder == "rigs/") rigs++;
            }
        }
        foreach (string name in source.List("fonts/"))
        {
            if (name.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)) VerifyFont(source, name, problems);
        }
        int maps = VerifyMaps(source, options, levelCheck, problems);
        return new ContentVerification(maps, sprites, clips, rigs, problems);
    }

    private static int VerifyAtlas(IAssetSource source, List<string> problems)
    {
        const string index = "art/atlas.json";
        if (!source.Exists(index))
        {
            problems.Add($"{index}: missing");
            return 0;
        }
        try
        {
            using Stream stream = source.Open(index);
            using JsonDocument document = JsonDocument.Parse(stream);
            JsonElement root = document.RootElement;
            // A sprite's "page" number is an index into this list, so each listed page must add an
            // entry, even an unusable one. PageSize returns (0, 0) for those: if page 1 is
            // missing, sprites on page 2 are still measured against the right page, and those on
            // page 1 are reported as outside it.
            var pages = new List<(int Width, int Height)>();
            foreach (JsonElement page in root.GetProperty("pages").EnumerateArray()) pages.Add(PageSize(source, page.GetString() ?? "", problems));
            int count = 0;
            foreach (JsonProperty sprite in root.GetProperty("sprites").EnumerateObject())
            {
                // Counted before the checks, so a sprite reported below is still in the total.
                count++;
                int page = sprite.Value.GetProperty("page").GetInt32();
                int x = sprite.Value.GetProperty("x").GetInt32(), y = sprite.Value.GetProperty("y").GetInt32();
                int w = sprite.Value.GetProperty("w").GetInt32(), h = sprite.Value.GetProperty("h").GetInt32();
                // The page range is tested first because the next branch indexes the list with it.
                // There a sprite may touch the page's edge: on a 256-wide page, x 192 with w 64
                // ends at 256 and passes, while x 193 fails.
                if (page < 0 || page >= pages.Count) problems.Add($"{index}: sprite \"{sprite.Name}\" is on page {page}, which does not exist");
                else if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > pages[page].Width || y + h > pages[page].Height)
                {
                    problems.Add($"{index}: sprite \"{sprite.Name}\" ({x}, {y}, {w}×{h}) lies outside page {page}");
                }
            }
            return count;
        }
        catch (Exception exception) when (exception is JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // A missing property or a value of the wrong JSON kind ends the walk here. Later
            // sprites go unchecked and the count becomes 0, but problems already added stay.
            problems.Add($"{index}: not a valid atlas index ({exception.Message})");
            return 0;
        }
    }

    private static (int, int) PageSize(IAssetSource source, string name, List<string> problems)
    {
        if (!source.Exists(name))
        {
            problems.Add($"art/atlas.json: page \"{name}\" is missing");
            return (0, 0);
        }
        using Stream stream = source.Open(name);
        // A PNG opens with an 8-byte signature, then the IHDR chunk's 4-byte length and 4-byte
        // type, which puts the big-endian width at byte 16 and the height at byte 20.
        Span<byte> header = stackalloc byte[24];
        if (stream.ReadAtLeast(header, 24, throwOnEndOfStream: false) < 24 || !header[..8].SequenceEqual((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]))
        {
            problems.Add($"{name}: not a PNG image");
            return (0, 0);
        }
        int width = BinaryPrimitives.ReadInt32BigEndian(header[16..]), height = BinaryPrimitives.ReadInt32BigEndian(header[20..]);
        // IsPow2 is false for zero and negative numbers too, so such sizes are also reported here.
        if (!int.IsPow2(width) || !int.IsPow2(height)) problems.Add($"{name}: {width}×{height} is not a power-of-two page");
        try
        {
            using Stream whole = source.Open(name);
            // Decoding the whole image finds damage beyond the header. It needs a second stream
            // because the first has already been read past its start.
            ImageResult image = ImageResult.FromStream(whole, ColorComponents.RedGreenBlueAlpha);
            if (image.Width != width || image.Height != height) problems.Add($"{name}: decodes to {image.Width}×{image.Height}, not {width}×{height}");
        }
        catch (Exception exception) when (exception is InvalidOperationException or ArgumentException or IOException or IndexOutOfRangeException)
        {
            problems.Add($"{name}: the PNG cannot be decoded ({exception.Message})");
        }
        // The header's size is returned even when decoding failed, so the sprites on this page
        // still get their bounds checked.
        return (width, height);
    }

    /// <summary>
    /// Judges a clip by its extension and first bytes together, without decoding it: wave data
    /// named ".ogg" fails. The extension is case-sensitive, so ".WAV" fails as well.
    /// </summary>
    private static bool VerifyClip(IAssetSource source, string name, List<string> problems)
    {
        using Stream stream = source.Open(name);
        Span<byte> header = stackalloc byte[12];
        int read = stream.ReadAtLeast(header, 12, throwOnEndOfStream: false);
        bool wav = name.EndsWith(".wav", StringComparison.Ordinal) && read == 12 && header[..4].SequenceEqual("RIFF"u8) && header[8..12].SequenceEqual("WAVE"u8);
        bool ogg = name.EndsWith(".ogg", StringComparison.Ordinal) && read >= 4 && header[..4].SequenceEqual("OggS"u8);
        if (!wav && !ogg) problems.Add($"{name}: not a WAV or Ogg clip");
        return wav || ogg;
    }

    private static void VerifyFont(IAssetSource source, string name, List<string> problems)
    {
        using Stream stream = source.Open(name);
        // TrueType files start with version 1.0, stored as 0, 1, 0, 0, or with the tag "true". A
        // font starting with "OTTO" is reported even when it is named ".ttf".
        Span<byte> magic = stackalloc byte[4];
        if (stream.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4 || !(magic.SequenceEqual((ReadOnlySpan<byte>)[0, 1, 0, 0]) || magic.SequenceEqual("true"u8)))
        {
            problems.Add($"{name}: not a TrueType font");
        }
    }

    /// <summary>
    /// Tests syntax only; the document is discarded at once, and missing or unexpected fields are
    /// not noticed.
    /// </summary>
    private static bool ParseJson(IAssetSource source, string name, List<string> problems)
    {
        try
        {
            using Stream stream = source.Open(name);
            using JsonDocument _ = JsonDocument.Parse(stream);
            return true;
        }
        catch (JsonException exception)
        {
            problems.Add($"{name}: not well-formed JSON ({exception.Message})");
            return false;
        }
    }

    private static int VerifyMaps(IAssetSource source, LevelBuildOptions options, Func<string, GameObject, IEnumerable<string>>? levelCheck, List<string> problems)
    {
        var builder = new LevelBuilder(options);
        var scene = new Scene(options.Templates);
        PhysicsWorld2D.For(scene);
        int maps = 0;
        foreach (string level in LevelTemplates.LevelNames(source))
        {
            string asset = LevelTemplates.MapAsset(level);
            var errors = new ErrorCollector();
            // Each level gets its own collector, attached before the map is read, so logged errors
            // are reported under the map that caused them.
            Log.AddSink(errors);
            try
            {
                TiledMap map = TiledMapReader.Read(source, asset);
                GameObject placed = scene.Add(builder.Build(map, level));
                scene.Frame(1f / 60f);
                // Taken before the level check so that the problems it adds can be told from those
                // of earlier assets.
                int before = problems.Count;
                if (levelCheck is not null)
                {
                    foreach (string problem in levelCheck(level, placed)) problems.Add($"{asset}: {problem}");
                }
                // The scene is cleared only after the check, which needs the placed level. The
                // collector is still attached, so errors logged while clearing are reported too.
                scene.Clear();
                foreach (string line in errors.Lines) problems.Add($"{asset}: the level's first frame logged an error: {line}");
                // A map counts only if it logged no errors and the level check added nothing.
                if (errors.Lines.Count == 0 && problems.Count == before) maps++;
            }
            catch (MapLoadException exception)
            {
                problems.AddRange(exception.Problems);
            }
            catch (MapFormatException exception)
            {
                problems.Add(exception.Message);
            }
            catch (Exception exception) when (exception is not OutOfMemoryException)
            {
                // A template's own builder or component failed: report it with the map and go on with the next one.
                problems.Add($"{asset}: building the level failed: {exception.GetType().Name}: {exception.Message}");
                // The failure may have come after the level was added, for instance during its
                // frame. Left in place, its objects would run again in the next level's frame and
                // be blamed on that map.
                scene.Clear();
            }
            finally
            {
                // Runs on success and failure alike; a collector left behind would go on receiving
                // later levels' lines.
                Log.RemoveSink(errors);
            }
        }
        return maps;
    }

    private sealed class ErrorCollector : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string line)
        {
            // Lines below Error, such as warnings, are dropped and do not fail a map.
            if (level >= LogLevel.Error) Lines.Add(line);
        }
    }
}
