using Kimbo.App;
using Kimbo.Data;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class PickupTests : GameStateTest
{
    private readonly ObjectScene m_world;
    /// <summary>
    /// The flag is true for coins from a television and false for those from coins and
    /// question-mark blocks.
    /// </summary>
    private readonly List<(int Value, bool Ads)> m_coins = [];

    public PickupTests()
    {
        m_world = new ObjectScene();
        GameController.updateCoinEvent += (value, ads) => m_coins.Add((value, ads));
    }

    [Fact]
    public void EveryTemplateBuildsAndRunsWithoutErrors()
    {
        using var log = new LogCapture("Object");
        // The names are copied to a list first, so placing objects cannot disturb the enumeration.
        foreach (string name in m_world.Scene.Templates.Names.ToList()) m_world.Place(name, new Vector2(0, 50));
        m_world.Run(1f);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void TheMagnetPullsACoinTenPercentAFrameButOnlyTheBallCollectsIt()
    {
        GameObject coin = m_world.Place(nameof(ObjectCoin), new Vector2(3, 0));
        Rigidbody2D magnetBody = m_world.Ball(new Vector2(0, 0), tag: GameConstant.TAG_MAGNET);
        // A trigger of radius 3.2 just takes in the coin at x = 3 and, unlike a solid collider,
        // does not push against what it meets.
        magnetBody.GetComponent<CircleCollider2D>()!.Radius = 3.2f;
        magnetBody.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        m_world.Frames(2);
        Assert.Same(magnetBody.Transform, coin.GetComponent<ObjectCoin>()!.m_target);

        float before = coin.Transform.Position.X;
        m_world.Frames(1);
        // Each frame keeps nine tenths of the distance to the magnet at the origin, so 3 becomes
        // 2.7 and then 2.43. After the two seconds that follow, the coin is practically at the
        // magnet's centre and must still be uncollected.
        Assert.Equal(before * 0.9f, coin.Transform.Position.X, 3);
        m_world.Run(2f);
        Assert.False(coin.IsDestroyed, "the magnet alone collected the coin");
        Assert.Empty(m_coins);

        Rigidbody2D ball = m_world.Ball(coin.Transform.Position + new Vector2(5, 0));
        ObjectScene.Teleport(ball, coin.Transform.Position);
        m_world.Frames(2);
        Assert.True(coin.IsDestroyed);
        Assert.Equal([(1, false)], m_coins);
        Assert.Equal(1, MainModel.gameInfo!.levelCoin);
    }

    [Fact]
    public void ACoinIsCollectedOnceAndLeavesItsBurstBehind()
    {
        GameObject coin = m_world.Place(nameof(ObjectCoin), new Vector2(0, 0));
        GameObject level = m_world.Scene.CreateObject("level");
        // The burst must outlive the coin, so it is looked up under the coin's former parent once
        // the coin is destroyed.
        coin.Transform.SetParent(level.Transform);
        m_world.Ball(new Vector2(0, 0));
        m_world.Frames(2);
        Assert.True(coin.IsDestroyed);
        Assert.Single(m_coins);
        GameObject? burst = level.Transform.Find("effect-holder")?.GameObject;
        Assert.NotNull(burst);
        Assert.True(burst.ActiveInHierarchy);
        m_world.Run(1f);
        Assert.True(burst.IsDestroyed, "the burst stays after playing");
    }

    [Fact]
    public void TheCoinSwitchTurnsEveryCoinLeftOffAndOnAgain()
    {
        GameObject first = m_world.Place(nameof(ObjectCoin), new Vector2(0, 0));
        GameObject taken = m_world.Place(nameof(ObjectCoin), new Vector2(10, 0));
        GameObject last = m_world.Place(nameof(ObjectCoin), new Vector2(20, 0));
        m_world.Frames(1);
        // A coin taken between two others must not stop the switch from reaching those that
        // remain.
        taken.Destroy();
        m_world.Frames(1);

        GameController.ActiveCoin(false);
        Assert.False(first.ActiveSelf || last.ActiveSelf);
        GameController.ActiveCoin(true);
        Assert.True(first.ActiveSelf && last.ActiveSelf);
        Assert.True(taken.IsDestroyed);
    }

    [Fact]
    public void TheBallPassesThroughABoxCoinThatABoxCollects()
    {
        GameObject coin = m_world.Place(nameof(ObjectCoinAutoClaim), new Vector2(0, 0));
        coin.GetComponent<ObjectCoinAutoClaim>()!.m_coinRawValue = 3;
        Rigidbody2D ball = m_world.Ball(new Vector2(-3, 0));
        ball.Velocity = new Vector2(8, 0);
        m_world.Run(1f);
        // Unhindered, the ball would go from -3 to 5 in this second, so passing 3 shows that the
        // coin did not block it.
        Assert.True(ball.Transform.Position.X > 3f, "the ball was stopped by the coin");
        Assert.False(coin.IsDestroyed);

        Rigidbody2D box = m_world.Box(new Vector2(-3, 0));
        box.Velocity = new Vector2(8, 0);
        m_world.Run(1f);
        Assert.True(coin.IsDestroyed);
        Assert.Equal([(3, false)], m_coins);
    }

    [Fact]
    public void AQuestionMarkBlockGivesItsRewardsThenShowsItsSpentLookAndIgnoresTheBall()
    {
        GameObject block = m_world.Place(nameof(ObjectQuestionMark), new Vector2(0, 3));
        var question = block.GetComponent<ObjectQuestionMark>()!;
        question.m_maxBumpCount = 2;
        SpriteRenderer look = block.GetComponent<SpriteRenderer>()!;
        Rigidbody2D ball = m_world.Ball(new Vector2(0, 0));
        m_world.Frames(1);

        // Two bumps are allowed and three are made. The look changes on the second, and the third
        // adds neither a coin nor a count. The 1.5 s between bumps lets the block settle back at
        // its height of 3.
        for (int bump = 1; bump <= 3; bump++)
        {
            ObjectScene.Teleport(ball, new Vector2(0, 1.9f));
            m_world.Frames(2);
            ObjectScene.Teleport(ball, new Vector2(0, 0));
            m_world.Run(1.5f);
            Assert.Equal(bump < 2 ? "qblock" : "qblock-spent", look.Sprite!.Name);
        }
        Assert.Equal(2, question.m_currentBumpCount);
        Assert.True(question.m_isBumped);
        Assert.Equal([(1, false), (1, false)], m_coins);
        Assert.Equal(3f, block.Transform.Position.Y, 3);
    }

    [Fact]
    public void ACoinTelevisionOfThreeShowsFifteenAndAddsThreeCoins()
    {
        // Captures from the start, because the floating text is still animated after its
        // television has been destroyed.
        using var errors = new LogCapture("is not in a scene");
        GameObject television = m_world.Place(nameof(ObjectAds), new Vector2(0, 0));
        var ads = television.GetComponent<ObjectAds>()!;
        ads.m_spriteType = ObjectAdsType.Coin;
        ads.m_quantity = 3;
        m_world.Frames(5);
        // The label shows five for each unit of m_quantity, while the coin event carries the plain
        // quantity, 3.
        Assert.Equal("+15", ads.m_text!.Text);
        Assert.Equal("coin-0", ads.m_sprite!.Sprite!.Name);

        m_world.Ball(new Vector2(0, 0));
        m_world.Frames(2);
        Assert.True(television.IsDestroyed);
        Assert.Equal([(3, true)], m_coins);

        // The "+15" floats up and fades after the television is gone, and then goes too.
        m_world.Frames(120);
        Assert.Empty(errors.Lines);
    }

    /// <summary>
    /// Touching only raises the offer, and the reward waits for ClaimAdsObject. That call names no
    /// television, so the second one, with no ball inside, proves that the claim reaches only the
    /// one being touched.
    /// </summary>
    [Fact]
    public void AnInteractableTelevisionWaitsForTheClaimOfTheBallInsideIt()
    {
        var shown = new List<bool>();
        GameController.interactAdsEvent += (active, _, _, _) => shown.Add(active);
        GameObject inside = m_world.Place(nameof(ObjectAds), new Vector2(0, 0));
        GameObject elsewhere = m_world.Place(nameof(ObjectAds), new Vector2(20, 0));
        foreach (GameObject tv in (GameObject[])[inside, elsewhere])
        {
            tv.GetComponent<ObjectAds>()!.m_interactable = true;
            tv.GetComponent<ObjectAds>()!.m_spriteType = ObjectAdsType.Heart;
        }
        m_world.Ball(new Vector2(0, 0));
        m_world.Frames(2);
        Assert.False(inside.IsDestroyed);
        Assert.Equal([true], shown);

        // The heart total is compared with its value just before the claim, so the test does not
        // depend on where it starts.
        int hearts = MainModel.totalHeart;
        GameController.ClaimAdsObject();
        m_world.Frames(1);
        Assert.True(inside.IsDestroyed);
        Assert.False(elsewhere.IsDestroyed);
        Assert.Equal(hearts + 1, MainModel.totalHeart);
    }

    [Fact]
    public void ATrappedBallCountsAsTheLevelsTargetAndIsFreedByAnyTouch()
    {
        var targets = new List<TargetType>();
        GameController.updateTargetEvent += targets.Add;
        GameObject trapped = m_world.Place(nameof(ObjectBall), new Vector2(0, 0));
        // LevelReady counts the targets present, so the trapped ball has to be placed before it is
        // called.
        GameController.LevelReady();
        Assert.Equal(1, MainModel.gameInfo!.remainPoint);
        m_world.Frames(1);
        Assert.Equal([TargetType.Ball], targets);

        m_world.Box(new Vector2(0, 0.7f));
        m_world.Frames(2);
        Assert.Equal(0, MainModel.gameInfo.remainPoint);
        // The cage is hidden as soon as the box touches it, but the object itself stays a little
        // longer and is gone within 1.5 s.
        Assert.False(trapped.Transform.Find("cage")!.GameObject.ActiveSelf);
        m_world.Run(1.5f);
        Assert.True(trapped.IsDestroyed);
    }

    /// <summary>
    /// A coin is not a target, so remainPoint falls back to 100 instead of 0.
    /// </summary>
    [Fact]
    public void ALevelWithoutTargetsCountsAHundredPoints()
    {
        m_world.Place(nameof(ObjectCoin), new Vector2(0, 0));
        GameController.LevelReady();
        Assert.Equal(100, MainModel.gameInfo!.remainPoint);
    }
}
