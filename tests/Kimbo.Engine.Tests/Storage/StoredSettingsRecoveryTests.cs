/*
 * Tests what StoredSettings.Open does with files that are damaged, missing, left over or hold a
 * value of the wrong type. A damaged main file is moved aside and the backup loaded in its place;
 * with no usable backup the settings start empty. The tests write raw files first, start a
 * LogCapture if they check the log, then call Open and compare the values, the files left in the
 * folder and the captured lines. The capture keeps only lines that mention the test's own folder,
 * so it must exist before Open runs.
 */
using System.Text;
using Kimbo.Engine.Storage;

namespace Kimbo.Engine.Tests.Storage;

public sealed class StoredSettingsRecoveryTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    private string MainFile => m_folder.File(StoredSettings.FileName);
    /// <summary>
    /// This suffix has to match the backup name StoredSettings uses, or the fallback tests would
    /// plant a file that Open does not look for.
    /// </summary>
    private string BackupFile => MainFile + ".bak";

    /// <summary>
    /// Each entry is a label and the raw content, held as bytes because some cases are not valid
    /// UTF-8. Several are well-formed JSON and still count as damage, since only one flat object of
    /// numbers and texts is accepted. The integer 3000000000 is refused because it exceeds the int
    /// maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"user-coin\": 250,\n  \"unlock-skins\": \"1,5") },
        { "binary", [0x00, 0xFF, 0xFE, 0x7B, 0x13, 0x80, 0x81, 0x00, 0x22] },
        { "zero bytes", new byte[512] },
        { "array at the top", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "number at the top", Encoding.UTF8.GetBytes("42") },
        { "null value", Encoding.UTF8.GetBytes("{\"a\": 1, \"b\": null}") },
        { "boolean value", Encoding.UTF8.GetBytes("{\"a\": true}") },
        { "nested object", Encoding.UTF8.GetBytes("{\"a\": {\"b\": 1}}") },
        { "integer out of range", Encoding.UTF8.GetBytes("{\"a\": 3000000000}") },
        { "float out of range", Encoding.UTF8.GetBytes("{\"a\": 1e999}") },
        { "two objects", Encoding.UTF8.GetBytes("{\"a\": 1}{\"b\": 2}") },
        { "invalid UTF-8 in a text", [.. Encoding.UTF8.GetBytes("{\"unlock-skins\": \"1,"), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("5\"}")] },
        { "invalid UTF-8 in a key", [.. Encoding.UTF8.GetBytes("{\"user-"), 0xFF, .. Encoding.UTF8.GetBytes("coin\": 5}")] },
        { "lone surrogate in a text", Encoding.UTF8.GetBytes("{\"unlock-skins\": \"1,\\ud800\"}") },
        { "lone surrogate in a key", Encoding.UTF8.GetBytes("{\"\\udc00\": 1}") },
    };

    /// <summary>
    /// Each entry is a label, the JSON literal placed in the file and the getter used to read it.
    /// These literals are acceptable values in themselves, so the mismatch shows only when the key
    /// is read.
    /// </summary>
    public static TheoryData<string, string, string> WrongTypedValues => new()
    {
        { "text for an integer", "\"five\"", "int" },
        { "fraction for an integer", "1.5", "int" },
        { "integer for a text", "7", "string" },
        { "text for a float", "\"fast\"", "float" },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsSetAsideAndTheLastGoodCopyLoaded(string what, byte[] content)
    {
        WriteGoodBackup();
        File.WriteAllBytes(MainFile, content);
        using var log = new LogCapture(m_folder.Path);

        StoredSettings settings = StoredSettings.Open(m_folder.Path);

        // Only the backup holds this key, so 99 proves where the values came from.
        Assert.Equal(99, settings.GetInt("from-backup"));
        string aside = Assert.Single(DamagedCopies());
        // The damaged file is kept byte for byte, not decoded and written again.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Matches(@"\.damaged-\d{8}-\d{6}-\d{3}$", aside);
        // Loading the backup does not recreate the main file. The label serves only as the failure
        // message.
        Assert.False(File.Exists(MainFile), what);
        Assert.Contains(log.Lines, line => line.Contains("damaged", StringComparison.Ordinal) && line.Contains("last good copy", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileWithoutAGoodCopyStartsFromTheDefaults(string what, byte[] content)
    {
        File.WriteAllBytes(MainFile, content);
        using var log = new LogCapture(m_folder.Path);

        StoredSettings settings = StoredSettings.Open(m_folder.Path);

        Assert.Equal(0, settings.Count);
        Assert.Single(DamagedCopies());
        Assert.Contains(log.Lines, line => line.Contains("defaults", StringComparison.Ordinal));

        // Settings that began from the defaults must still be able to save, which also brings the
        // main file back.
        settings.SetInt("fresh", 1);
        settings.Flush();
        Assert.Equal(1, StoredSettings.Open(m_folder.Path).GetInt("fresh"));
        Assert.True(File.Exists(MainFile), what);
    }

    [Theory]
    [MemberData(nameof(WrongTypedValues))]
    public void AWrongTypedValueIsLoggedByKeyAndReadsAsTheDefault(string what, string json, string readAs)
    {
        // Doubled braces are literal ones, so the first case gives {"neighbour": 3, "user-coin":
        // "five"}.
        File.WriteAllText(MainFile, $"{{\"neighbour\": 3, \"user-coin\": {json}}}");
        using var log = new LogCapture(m_folder.Path);

        StoredSettings settings = StoredSettings.Open(m_folder.Path);
        // The default is 42 in each type, so one comparison serves all three getters. The
        // invariant culture keeps the float's text independent of the machine's settings.
        object read = readAs switch
        {
            "int" => settings.GetInt("user-coin", 42),
            "float" => settings.GetFloat("user-coin", 42f),
            _ => settings.GetString("user-coin", "42"),
        };

        Assert.Equal("42", Convert.ToString(read, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(3, settings.GetInt("neighbour"));
        // A wrong type affects just its own key: the neighbour still reads as 3 and the file is
        // not set aside.
        Assert.Empty(DamagedCopies());
        // Exactly one line is allowed, so opening the file and reading the good neighbour must log
        // nothing.
        string line = Assert.Single(log.Lines);
        Assert.Contains("\"user-coin\"", line, StringComparison.Ordinal);
        // The line must also state the default that was returned.
        Assert.Contains("42", line, StringComparison.Ordinal);
        Assert.True(File.Exists(MainFile), what);
    }

    [Fact]
    public void BothCopiesDamagedAreBothSetAside()
    {
        File.WriteAllText(BackupFile, "{\"a\":");
        File.WriteAllText(MainFile, "nonsense");
        using var log = new LogCapture(m_folder.Path);

        StoredSettings settings = StoredSettings.Open(m_folder.Path);

        Assert.Equal(0, settings.Count);
        // Two separate files must remain, so the main file and the backup cannot be moved to the
        // same name.
        Assert.Equal(2, DamagedCopies().Length);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void AFirstRunIsSilentAndEmpty()
    {
        using var log = new LogCapture(m_folder.Path);
        StoredSettings settings = StoredSettings.Open(m_folder.Path);
        Assert.Equal(0, settings.Count);
        // Having no files at all is a normal start and not damage, so nothing may be logged.
        Assert.Empty(log.Lines);
        Assert.Empty(DamagedCopies());
    }

    [Fact]
    public void ALeftoverTemporaryFileIsIgnoredAndRemoved()
    {
        WriteGoodBackup();
        // Renaming the backup leaves a good main file and no backup, so the 99 below can only come
        // from the main file.
        File.Move(BackupFile, MainFile);
        // Resembles a write cut off midway. Its value of 1 would reveal it if Open read the
        // temporary file instead of the main one.
        File.WriteAllText(MainFile + ".tmp", "{\"from-backup\": 1");

        StoredSettings settings = StoredSettings.Open(m_folder.Path);

        Assert.Equal(99, settings.GetInt("from-backup"));
        Assert.False(File.Exists(MainFile + ".tmp"));
    }

    [Fact]
    public void AByteOrderMarkIsAccepted()
    {
        // The first three bytes are the UTF-8 byte order mark, which must be skipped before
        // parsing and must not count as damage.
        File.WriteAllBytes(MainFile, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"a\": 1, \"b\": 2.5, \"c\": \"x\"}")]);
        StoredSettings settings = StoredSettings.Open(m_folder.Path);
        Assert.Equal(1, settings.GetInt("a"));
        Assert.Equal(2.5f, settings.GetFloat("b"));
        Assert.Equal("x", settings.GetString("c"));
        Assert.Empty(DamagedCopies());
    }

    private void WriteGoodBackup()
    {
        File.WriteAllText(BackupFile, "{\"from-backup\": 99}");
    }

    /// <summary>
    /// The infix may stand anywhere in the name, so copies of both the main file and the backup are
    /// found.
    /// </summary>
    private string[] DamagedCopies() => Directory.GetFiles(m_folder.Path, "*" + StoredSettings.DamagedInfix + "*");
}
