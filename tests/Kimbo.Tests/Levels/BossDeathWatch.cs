using Kimbo.App;
using Kimbo.Data;
using Kimbo.Objects;

namespace Kimbo.Tests.Levels;

/// <summary>Watches a boss fight's ending: the coins switched off and back on, and the magnet turned on once.</summary>
internal sealed class BossDeathWatch
{
    private readonly List<bool> m_coins = [];
    private int m_magnets;

    /// <summary>Starts watching; make it before the boss is placed, which switches the coins off.</summary>
    public BossDeathWatch()
    {
        GameController.activeCoinEvent += m_coins.Add;
        GameController.activeMagnetEvent += () => m_magnets++;
    }

    /// <summary>The boss has died: the coins are back, the goal's points are gone, and once "dead" has played the boss is removed and the magnet is on.</summary>
    public void AssertDiedAndLeft(ObjectScene world, ObjectBoss boss)
    {
        Assert.True(boss.IsDead());
        Assert.Equal([false, true], m_coins);
        Assert.True(MainModel.gameInfo!.remainPoint <= 0);
        Assert.True(world.RunUntil(() => boss.IsDestroyed, 2f), "the dead boss was never removed");
        Assert.Equal(1, m_magnets);
    }
}
