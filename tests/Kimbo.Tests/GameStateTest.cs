using Kimbo.App;

namespace Kimbo.Tests;

/// <summary>The tests that touch the game's static state run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStateCollection
{
    public const string Name = "game state";
}

/// <summary>A test over the static game state: it starts from a fresh state and leaves one.</summary>
[Collection(GameStateCollection.Name)]
public abstract class GameStateTest : IDisposable
{
    protected GameStateTest() => GameState.Reset();

    public virtual void Dispose() => GameState.Reset();
}
