/*
 * Checks the content bundle from packing to reading: assets are packed into an archive, encrypted
 * with a 16-byte key and IV, then opened again and read by name. The remaining tests damage the
 * bundle, key or names and expect a particular failure. All of them share the small asset set from
 * Assets, whose size can be varied to reach different archive lengths.
 */
using System.Text;
using Kimbo.Engine.Content;

namespace Kimbo.Engine.Tests.Content;

public sealed class BundleTests
{
    private static readonly byte[] s_key = Encoding.ASCII.GetBytes("0123456789abcdef");
    private static readonly byte[] s_iv = Encoding.ASCII.GetBytes("fedcba9876543210");

    private static Dictionary<string, byte[]> Assets(int extraBytes) => new()
    {
        ["art/atlas.json"] = Encoding.UTF8.GetBytes("{\"pages\":[]}"),
        ["levels/level-1.tmj"] = Encoding.UTF8.GetBytes(new string('x', 300)),
        ["art/atlas-0.png"] = Noise(100 + extraBytes),
        ["sounds/click.wav"] = [1, 2, 3, 4, 5],
    };

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        // Seeded by the length, so the same size gives the same bytes on each run.
        new Random(length).NextBytes(bytes);
        return bytes;
    }

    [Fact]
    public void PackedAssetsComeBackByNameAfterEncryptAndDecrypt()
    {
        byte[] bundle = BundleCipher.Encrypt(BundleArchive.Pack(Assets(0)), s_key, s_iv);
        BundleAssetSource source = BundleAssetSource.Open(bundle, s_key, s_iv);

        // The names come back in ordinal order, not in the order they were packed: '-' sorts
        // before '.'.
        Assert.Equal(["art/atlas-0.png", "art/atlas.json", "levels/level-1.tmj", "sounds/click.wav"], source.Names);
        Assert.Equal([1, 2, 3, 4, 5], source.Read("sounds/click.wav").ToArray());
        using var reader = new StreamReader(source.Open("art/atlas.json"));
        Assert.Equal("{\"pages\":[]}", reader.ReadToEnd());
        Assert.Equal(["levels/level-1.tmj"], source.List("levels/"));
    }

    [Fact]
    public void ZeroFillOfEveryLengthIsTolerated()
    {
        var fills = new HashSet<int>();
        for (int extra = 0; extra < 16; extra++)
        {
            byte[] zip = BundleArchive.Pack(Assets(extra));
            // The outer remainder turns a fill of 16 into 0: a length of 1000 needs 8 bytes, 1008
            // needs none.
            fills.Add((16 - zip.Length % 16) % 16);
            byte[] plain = BundleCipher.Decrypt(BundleCipher.Encrypt(zip, s_key, s_iv), s_key, s_iv);
            Assert.True(plain.Length % 16 == 0 && plain.Length - zip.Length < 16);
            Assert.Equal(4, BundleAssetSource.FromArchive(plain).Names.Count);
        }
        // Proves that the loop met each fill from 0 to 15; without it, archives of similar length
        // could leave cases untried.
        Assert.Equal(16, fills.Count);
    }

    [Fact]
    public void NamesNeverLeaveTheBundle()
    {
        BundleAssetSource source = BundleAssetSource.Open(BundleCipher.Encrypt(BundleArchive.Pack(Assets(0)), s_key, s_iv), s_key, s_iv);
        // The third name would lead to a real asset if its dots were resolved, yet it must be
        // refused too.
        foreach (string name in (string[])["../Kimbo.sln", "/etc/hostname", "art/../art/atlas.json", "sounds/missing.wav"])
        {
            Assert.False(source.Exists(name));
            FileNotFoundException error = Assert.Throws<FileNotFoundException>(() => source.Open(name));
            Assert.Contains(name, error.Message);
        }
    }

    /// <summary>
    /// Each label must match a case in the switch below; an unmatched one leaves the bundle whole,
    /// and the test fails because nothing is thrown.
    /// </summary>
    public static TheoryData<string, BundleFault> Damages => new()
    {
        { "wrong key", BundleFault.NotAnArchive },
        { "empty", BundleFault.Missing },
        { "cut by one byte", BundleFault.Truncated },
        { "cut by one block", BundleFault.NotAnArchive },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedBundlesFailWithTheirReason(string damage, BundleFault expected)
    {
        byte[] bundle = BundleCipher.Encrypt(BundleArchive.Pack(Assets(0)), s_key, s_iv);
        byte[] key = s_key;
        switch (damage)
        {
            case "wrong key": key = Encoding.ASCII.GetBytes("0123456789abcdeF"); break;
            case "empty": bundle = []; break;
            case "cut by one byte": bundle = bundle[..^1]; break;
            // The length is still a multiple of 16, so only the archive's missing tail gives it
            // away, while a cut of one byte already shows in the length.
            case "cut by one block": bundle = bundle[..^16]; break;
        }
        ContentBundleException error = Assert.Throws<ContentBundleException>(() => BundleAssetSource.Open(bundle, key, s_iv));
        Assert.Equal(expected, error.Fault);
        Assert.Contains("content bundle", error.Message);
    }

    [Fact]
    public void AFlippedByteAnywhereIsCaught()
    {
        byte[] bundle = BundleCipher.Encrypt(BundleArchive.Pack(Assets(0)), s_key, s_iv);
        for (int at = 0; at < bundle.Length; at++)
        {
            // A fresh copy each round keeps the damage to a single bit.
            byte[] tampered = (byte[])bundle.Clone();
            tampered[at] ^= 0x10;
            ContentBundleException error = Assert.Throws<ContentBundleException>(() => BundleAssetSource.Open(tampered, s_key, s_iv));
            // Which fault is reported depends on where the flipped bit lies, so either is
            // accepted.
            Assert.True(error.Fault is BundleFault.Damaged or BundleFault.NotAnArchive, $"byte {at}: {error.Fault}");
        }
    }

    [Fact]
    public void KeysAreSixteenBytesWrittenInHex()
    {
        Assert.Equal(s_key, BundleCipher.ParseHex(Convert.ToHexString(s_key), "key"));
        // Valid hex, but only 2 bytes; the next case has the right 32 characters and fails on its
        // digits.
        Assert.Throws<ArgumentException>(() => BundleCipher.ParseHex("00ff", "key"));
        Assert.Throws<ArgumentException>(() => BundleCipher.ParseHex("zz" + new string('0', 30), "key"));
    }
}
