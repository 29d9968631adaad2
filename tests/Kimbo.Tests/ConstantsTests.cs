/*
 * Fixes constants, enumeration numbers and small text helpers to exact values, so that a change to
 * one shows up as a failing test rather than passing unnoticed. The constants are compared with
 * literals; the coin and language cases run through GameUtils and DeviceLanguage.
 */
using Kimbo.App;

namespace Kimbo.Tests;

public sealed class ConstantsTests : GameStateTest
{
    /// <summary>
    /// Spellings such as 'loxo' and 'rivive' are part of the values, so tidying a string fails
    /// here.
    /// </summary>
    [Theory]
    [InlineData(GameConstant.PLAYER_PREF_DAILY_REWARD_TIME, "daily-rewards-time")]
    [InlineData(SkillKey.STICKINNG_WALL, "skill-sticking-to-wall")]
    [InlineData(GameConstant.AUDIO_HOME_OPEN, "home_open")]
    [InlineData(GameConstant.AUDIO_OBJECT_LOXO, "object-loxo")]
    [InlineData(GameConstant.ADS_RIVIVE, "ads-rivive")]
    [InlineData(GameConstant.ADS_DAILY_REWARD_X2, "ads-coins-daily-x2")]
    [InlineData(GameConstant.TIME_REFRESH_WATCH_ADS_RECEIVE_SKIN, "28800")]
    [InlineData(DataKey.MUSIC, "music-setting")]
    [InlineData(GameConstant.MESSAGE_NO_ADS, "No Video ads are available at the moment")]
    public void IrregularStringsAreKeptAsTheyAre(string constant, string expected) => Assert.Equal(expected, constant);

    [Fact]
    public void EnumerationsHaveTheirFixedNumbers()
    {
        int[] popups = [.. Enum.GetValues<PopupType>().Select(p => (int)p)];
        // The numbers jump from 2 to 5, so position in the enumeration does not give them.
        Assert.Equal([0, 1, 2, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15], popups);
        Assert.Equal(["Back", "Fail", "Win", "Restart", "Skip"], Enum.GetNames<QuitGameReason>());
        Assert.Equal(4, (int)ObjectQuestionMarkType.Chest);
        Assert.Equal(1, (int)SceneType.Game);
        Assert.Equal(2, (int)ChestRewardType.Skin);
    }

    [Fact]
    public void TheContentKeyIsSixteenBytesHandedOutAsACopyAndOpensTheBuiltInBundle()
    {
        byte[] key = GameConstant.ENCRYPT_KEY;
        Assert.Equal(16, key.Length);
        Assert.Equal(16, GameConstant.ENCRYPT_IV.Length);
        // Flipping the bits changes the byte whatever it was, so a shared array would show the
        // change in the next read.
        key[0] ^= 0xFF;
        Assert.NotEqual(key[0], GameConstant.ENCRYPT_KEY[0]);
        Assert.NotEmpty(GameAssetManager.OpenBuiltIn().List("config/"));
    }

    /// <summary>
    /// Vietnamese groups with dots, and an empty language groups with commas like English.
    /// </summary>
    [Theory]
    [InlineData("", 1234567, "1,234,567")]
    [InlineData("en", 1000, "1,000")]
    [InlineData("vi", 1234567, "1.234.567")]
    [InlineData("en", 999, "999")]
    [InlineData("en", -25000, "-25,000")]
    [InlineData("vi", -25000, "-25.000")]
    [InlineData("en", 0, "0")]
    public void CoinsAreWrittenWithThousandsSeparators(string language, int coin, string expected)
    {
        DeviceLanguage.Override(language);
        Assert.Equal(expected, GameUtils.CoinToString(coin));
    }

    /// <summary>
    /// The code is the part before the first underscore, hyphen or dot; 'C' and 'POSIX' name no
    /// language and give an empty code.
    /// </summary>
    [Theory]
    [InlineData("vi_VN.UTF-8", "vi")]
    [InlineData("vi", "vi")]
    [InlineData("en_US:en", "en")]
    [InlineData("C.UTF-8", "")]
    [InlineData("POSIX", "")]
    [InlineData("de-DE", "de")]
    public void TheLanguageCodeComesFromTheLocaleName(string locale, string code) => Assert.Equal(code, DeviceLanguage.CodeOf(locale));
}
