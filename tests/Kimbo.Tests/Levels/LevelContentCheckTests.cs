using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Physics;
using Kimbo.Objects;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Levels;

public sealed class LevelContentCheckTests : GameStateTest
{
    private readonly ObjectScene m_world;
    private readonly GameObject m_level;

    public LevelContentCheckTests()
    {
        m_world = new ObjectScene();
        m_level = m_world.Scene.CreateObject("level-test");
        var ground = new GameObject("ground") { Tag = GameConstant.TAG_GROUND, Layer = Layers.IndexOf(GameConstant.TAG_GROUND) };
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(40, 4);
        ground.Transform.SetParent(m_level.Transform);
        ground.Transform.LocalPosition = new Vector2(0, -2);
    }

    private void Add(string template, Vector2 position) => m_world.Place(template, position).Transform.SetParent(m_level.Transform);

    private List<string> Check(string name = "1")
    {
        m_world.Frames(1);
        return LevelContentCheck.Problems(name, m_level);
    }

    [Fact]
    public void ALevelWithAGoalAndTakeableTargetsPasses()
    {
        Add(nameof(ObjectHome), new Vector2(15, 0));
        Add(nameof(ObjectStar), new Vector2(0, 1));
        Add(nameof(ObjectBall), new Vector2(5, 0));
        Assert.Empty(Check());
    }

    [Fact]
    public void ALevelWithoutAGoalOrTargetsIsReported()
    {
        Add(nameof(ObjectCoin), new Vector2(0, 1));
        List<string> problems = Check();
        Assert.Contains(problems, p => p.Contains("no goal"));
        Assert.Contains(problems, p => p.Contains("no stars and no trapped ball"));
    }

    [Fact]
    public void AStarBuriedInTheGroundAndAStarTagThatNothingTakesAreReported()
    {
        Add(nameof(ObjectHome), new Vector2(15, 0));
        Add(nameof(ObjectStar), new Vector2(3, -1.5f));
        new GameObject("painted star") { Tag = GameConstant.TAG_STAR }.Transform.SetParent(m_level.Transform);
        List<string> problems = Check();
        Assert.Equal(2, problems.Count);
        Assert.Contains(problems, p => p.Contains("buried in") && p.Contains("ground"));
        Assert.Contains(problems, p => p.Contains("painted star") && p.Contains("nothing takes it"));
    }

    [Fact]
    public void ABossLevelNeedsAGoalButNoTargets()
    {
        Add(nameof(ObjectHome), new Vector2(15, 0));
        Assert.Empty(Check("9_Boss1"));
    }
}
