/*
 * Checks the text form of monkey replays in both directions. Single event lines go through
 * MonkeyEvent.Parse and back through ToLine, while whole replays go through Format, a file on disk
 * and MonkeyReplay.Load. Text that cannot be read must surface as a FormatException, and for whole
 * replays the message must also name the reason. The tests share no state: each replay file lives
 * in a TempFolder that is disposed when its test ends.
 */
using Kimbo.App.Monkey;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.Tests.Monkey;

public sealed class MonkeyReplayTests
{
    /// <summary>
    /// The comparison is on the exact text, so each line has to be spelled the way ToLine writes
    /// it: "-" for no buttons, and a sign in front of the clock seconds.
    /// </summary>
    public static TheoryData<string> EventLines =>
    [
        "12 press 469 487",
        "20 release 469 487",
        "21 mouse 3 700",
        "115 touch 4 612 278",
        "123 lift 4",
        "130 key Escape down",
        "131 key D7 up",
        "140 pad DPadLeft+A -0.75 1",
        "141 pad - 0 0",
        "150 clock +86460",
    ];

    [Theory]
    [MemberData(nameof(EventLines))]
    public void AnEventLineReadsBackToTheSameLine(string line) => Assert.Equal(line, MonkeyEvent.Parse(line).ToLine());

    [Fact]
    public void APadLineHoldsItsButtonsAndStick()
    {
        MonkeyEvent pad = MonkeyEvent.Parse("140 pad DPadLeft+A -0.75 1");
        Assert.Equal(Buttons.A | Buttons.DPadLeft, pad.Buttons);
        Assert.Equal(new Vector2(-0.75f, 1f), pad.Position);
    }

    [Theory]
    [InlineData("press 1 2")]
    [InlineData("12 press 1")]
    [InlineData("12 key Escape sideways")]
    [InlineData("12 key Nope down")]
    [InlineData("12 pad A+Nope 0 0")]
    [InlineData("12 clock 60")]
    [InlineData("12 wave 1 2")]
    public void AMalformedEventLineIsRefused(string line) => Assert.Throws<FormatException>(() => MonkeyEvent.Parse(line));

    [Theory]
    [InlineData("seed 1\nfrom 0\n", "first line")]
    [InlineData("# kimbo monkey replay 1\nfrom 0\n1 lift 1\n", "no \"seed N\"")]
    [InlineData("# kimbo monkey replay 1\nseed 1\n5 lift 1\n4 lift 1\n", "line 4: frame 4 comes after frame 5")]
    [InlineData("# kimbo monkey replay 1\nseed 1\nfrom 10\n5 lift 1\n", "before \"from 10\"")]
    [InlineData("# kimbo monkey replay 1\nseed -3\n", "line 2")]
    public void AReplayThatCannotBePlayedIsRefusedNamingWhy(string text, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("bad.replay"), text);
        FormatException refused = Assert.Throws<FormatException>(() => MonkeyReplay.Load(folder.File("bad.replay")));
        Assert.Contains(reason, refused.Message);
    }

    [Fact]
    public void AWrittenReplayLoadsBackWithItsSeedStartAndEvents()
    {
        using var folder = new TempFolder();
        // The first event sits exactly on From, the earliest frame allowed. The note contains a
        // line break, so the load also shows that a two-line note does not upset reading.
        var replay = new MonkeyReplay
        {
            Seed = 42,
            From = 100,
            Events = [MonkeyEvent.Parse("100 press 5 6"), MonkeyEvent.Parse("104 release 5 6")],
            Actions = [(100, "tap button-play (mouse, 4 frames)")],
            Notes = ["stopped at frame 104: error: something\nbroke"],
        };
        File.WriteAllText(folder.File("r.replay"), replay.Format());

        MonkeyReplay loaded = MonkeyReplay.Load(folder.File("r.replay"));

        Assert.Equal(42, loaded.Seed);
        Assert.Equal(100, loaded.From);
        Assert.Equal(replay.Events, loaded.Events);
        Assert.Contains("# 100: tap button-play", replay.Format());
    }
}
