using Kimbo.Objects;

namespace Kimbo.Tests.Ball;

public sealed class GameRandomTests : GameStateTest
{
    [Fact]
    public void SeededDrawsRepeatAndAResetGoesBackToUnseededOnes()
    {
        Assert.Equal(Draws(11), Draws(11));
        Assert.NotEqual(Draws(11), Draws(12));
        GameRandom.Reset();
        Assert.False(GameRandom.IsSeeded);
    }

    // A shuffle, a weighted pick, a range and a plain pick, as the prize popups make them.
    private static string Draws(int seed)
    {
        GameRandom.Seed(seed);
        List<int> deck = [.. Enumerable.Range(0, 20)];
        GameExtension.Shuffle(deck);
        int pick = RandomExtensions.RandomDependOnProbability([0.25f, 0.25f, 0.5f]);
        float range = RandomExtensions.RandomRange(0f, 1f);
        return $"{string.Join(",", deck)} {pick} {range} {GameRandom.Next(0, 1000)}";
    }
}
