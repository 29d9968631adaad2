/*
 * Tests the ordinary life of StoredSettings: setting, reading, deleting and flushing values, then
 * finding them again. Changes stay in memory until Flush, so the round-trip tests set, flush and
 * read through a second instance from Reopen; reading the first would only prove the copy in
 * memory. Further tests cover reads of another type, refused values, the backup, failed writes and
 * settings without a file.
 */
using Kimbo.Engine.Storage;

namespace Kimbo.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of this class for each test case, so each one
    /// starts with its own empty folder.
    /// </summary>
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// This neither flushes nor closes an earlier instance, so what it shows is exactly what has
    /// reached the disk.
    /// </summary>
    private StoredSettings Reopen() => StoredSettings.Open(m_folder.Path);

    public static TheoryData<int> Ints => new() { 0, 1, -1, 42, int.MinValue, int.MaxValue };

    /// <summary>
    /// The list holds values that are easily lost in text: negative zero, the smallest and largest
    /// floats, and whole numbers such as 1 that could come back as integers.
    /// </summary>
    public static TheoryData<float> Floats => new() { 0f, -0f, 1f, -2f, 0.1f, 1e-30f, 1.5e20f, float.MaxValue, float.Epsilon, 100000000f };

    /// <summary>
    /// Pairs of key and value, with the difficult part on either side: empty texts, quotes, control
    /// characters, surrogate pairs, text that looks like JSON, and one value of 100,000 characters.
    /// </summary>
    public static TheoryData<string, string> AwkwardPairs => new()
    {
        { "plain", "text" },
        { "", "empty key" },
        { "empty value", "" },
        { "quote\"key", "a \"quoted\" value" },
        { "back\\slash", "C:\\path\\to\\file" },
        { "new\nline", "line one\nline two\r\nline three" },
        { "tab\tkey", "\t\u0000\u0001\u001f control" },
        { "ünïcödé-ключ-键", "non-ASCII: é 中文 עברית" },
        { "emoji 😀", "🎈🎉 surrogate pairs" },
        { "</script>&<>'", "html-ish <b>&amp;</b> '" },
        { "{\"json\":1}", "[1,2,{\"x\":null}]" },
        { "long", new string('x', 100_000) },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void IntegersRoundTripThroughTheFile(int value)
    {
        StoredSettings settings = Reopen();
        settings.SetInt("n", value);
        settings.Flush();
        StoredSettings reloaded = Reopen();
        // The default of 7 is not among the tested values, so a key that was lost cannot pass.
        Assert.Equal(value, reloaded.GetInt("n", 7));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void FloatsRoundTripExactlyAndStayFloats(float value)
    {
        StoredSettings settings = Reopen();
        settings.SetFloat("f", value);
        settings.Flush();
        StoredSettings reloaded = Reopen();
        // Comparing bits tells -0 from 0, which ordinary equality treats as the same.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reloaded.GetFloat("f", 7f)));
        // A stored float does not read as an integer even when it is whole, so 1f must give the
        // default -5 after reloading.
        Assert.Equal(-5, reloaded.GetInt("f", -5));
    }

    [Theory]
    [MemberData(nameof(AwkwardPairs))]
    public void AwkwardKeysAndStringsRoundTrip(string key, string value)
    {
        StoredSettings settings = Reopen();
        settings.SetString(key, value);
        // A second key shows that faulty escaping of the first does not swallow its neighbour, and
        // the count of 2 that it does not add entries.
        settings.SetInt("neighbour", 3);
        settings.Flush();
        StoredSettings reloaded = Reopen();
        Assert.Equal(value, reloaded.GetString(key, "default"));
        Assert.Equal(3, reloaded.GetInt("neighbour"));
        Assert.Equal(2, reloaded.Count);
    }

    [Fact]
    public void AbsentOrOtherTypedKeysGiveTheDefault()
    {
        StoredSettings settings = Reopen();
        settings.SetInt("i", 5);
        settings.SetString("s", "12");
        settings.SetFloat("f", 2.5f);

        Assert.Equal(9, settings.GetInt("missing", 9));
        Assert.Equal(0, settings.GetInt("missing"));
        Assert.Equal("", settings.GetString("missing"));
        Assert.Equal(0f, settings.GetFloat("missing"));
        // The text "12" is not parsed as a number; a value of another type gives the default.
        Assert.Equal(9, settings.GetInt("s", 9));
        Assert.Equal(9, settings.GetInt("f", 9));
        Assert.Equal("d", settings.GetString("i", "d"));
        // An integer does read as a float, so the result is 5 and not the default 1. The reverse,
        // just above, is refused.
        Assert.Equal(5f, settings.GetFloat("i", 1f));
        Assert.Equal(1f, settings.GetFloat("s", 1f));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        StoredSettings settings = Reopen();
        settings.SetInt("k", 1);
        // A key holds one value whatever its type, so the text removes the integer instead of
        // standing beside it.
        settings.SetString("k", "now a string");
        settings.Flush();
        StoredSettings reloaded = Reopen();
        Assert.Equal("now a string", reloaded.GetString("k"));
        Assert.Equal(-1, reloaded.GetInt("k", -1));
    }

    [Fact]
    public void DeletionsAreStoredByTheNextFlush()
    {
        StoredSettings settings = Reopen();
        settings.SetInt("a", 1);
        settings.SetInt("b", 2);
        settings.SetString("c", "3");
        settings.Flush();

        settings.DeleteKey("a");
        // Deleting an absent key must do nothing and must not throw.
        settings.DeleteKey("never there");
        Assert.False(settings.HasKey("a"));
        settings.Flush();
        StoredSettings afterDelete = Reopen();
        Assert.False(afterDelete.HasKey("a"));
        Assert.True(afterDelete.HasKey("b"));

        afterDelete.DeleteAll();
        afterDelete.Flush();
        Assert.Equal(0, Reopen().Count);
        // Flushing emptied settings writes an empty object; the file is neither left as it was nor
        // removed.
        Assert.Equal("{}", File.ReadAllText(m_folder.File(StoredSettings.FileName)).Trim());
    }

    [Fact]
    public void UnflushedChangesAreNotOnDisk()
    {
        StoredSettings settings = Reopen();
        settings.SetInt("kept", 1);
        settings.Flush();
        settings.SetInt("lost", 2);
        // A fresh instance sees only what was flushed, so the later change is missing while the
        // earlier one is there.
        Assert.False(Reopen().HasKey("lost"));
        Assert.True(Reopen().HasKey("kept"));
    }

    [Fact]
    public void TheFileIsOneReadableFlatObject()
    {
        StoredSettings settings = Reopen();
        settings.SetString("unlock-skins", "1,5,12");
        settings.SetInt("user-coin", 250);
        settings.SetFloat("volume", 1f);
        settings.Flush();
        string text = File.ReadAllText(m_folder.File(StoredSettings.FileName));
        Assert.Contains("\"unlock-skins\": \"1,5,12\"", text);
        Assert.Contains("\"user-coin\": 250", text);
        // The ".0" marks a whole number as a float, so it can be told from an integer such as 250
        // when the file is loaded.
        Assert.Contains("\"volume\": 1.0", text);
    }

    [Fact]
    public void FlushKeepsThePreviousGoodCopyForAMissingFile()
    {
        StoredSettings settings = Reopen();
        settings.SetInt("generation", 1);
        settings.Flush();
        settings.SetInt("generation", 2);
        settings.Flush();
        // The second flush kept the first file as the backup, so with the main file gone Open
        // falls back to generation 1 and not 2.
        File.Delete(m_folder.File(StoredSettings.FileName));
        using var log = new LogCapture(m_folder.Path);

        Assert.Equal(1, Reopen().GetInt("generation"));
        Assert.Contains(log.Lines, line => line.Contains("last good copy", StringComparison.Ordinal));
    }

    [Fact]
    public void InvalidValuesAreRefusedAtOnce()
    {
        StoredSettings settings = StoredSettings.InMemory();
        // JSON has no form for NaN or infinity, so the setter refuses them before they can reach a
        // flush.
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.SetFloat("f", float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.SetFloat("f", float.PositiveInfinity));
        // Half a surrogate pair cannot be encoded as UTF-8. The rule covers keys as well as
        // values, as the next call shows.
        Assert.Throws<ArgumentException>(() => settings.SetString("s", "half \ud800 pair"));
        Assert.Throws<ArgumentException>(() => settings.SetInt("key \udc00", 1));
        Assert.Throws<ArgumentNullException>(() => settings.SetString("s", null!));
        // A refused call must leave nothing behind, not even the key.
        Assert.Equal(0, settings.Count);
    }

    [Fact]
    public void AFailedWriteIsLoggedAndRetriedByTheNextFlush()
    {
        StoredSettings settings = Reopen();
        string temporary = m_folder.File(StoredSettings.FileName + ".tmp");
        // A directory with the temporary file's name makes the write fail before the main file is
        // touched.
        Directory.CreateDirectory(temporary);
        using var log = new LogCapture(m_folder.Path);

        settings.SetInt("x", 1);
        // The failure is reported in the log and not thrown, so callers of Flush carry on.
        settings.Flush();
        Assert.Contains(log.Lines, line => line.Contains("could not write", StringComparison.Ordinal));
        Assert.False(File.Exists(m_folder.File(StoredSettings.FileName)));

        Directory.Delete(temporary);
        // Nothing was set since the failed attempt, so this works only if that attempt left the
        // change marked as unsaved.
        settings.Flush();
        Assert.Equal(1, Reopen().GetInt("x"));
    }

    [Fact]
    public void InMemorySettingsWorkWithoutAFolder()
    {
        StoredSettings settings = StoredSettings.InMemory();
        settings.SetInt("a", 1);
        // With no file behind the settings, Flush must neither throw nor lose the values.
        settings.Flush();
        Assert.Null(settings.FilePath);
        Assert.Equal(1, settings.GetInt("a"));
    }
}
