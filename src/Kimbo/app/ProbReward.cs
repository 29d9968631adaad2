namespace Kimbo.App;

/// <summary>The two outcomes of the in-level chest's weighted draw.</summary>
public enum ProbReward
{
    Skin = 0,
    Others = 1,
}
