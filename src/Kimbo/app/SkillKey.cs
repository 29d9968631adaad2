namespace Kimbo.App;

/// <summary>Stored-setting keys of the three ball skills.</summary>
public static class SkillKey
{
    /// <summary>Skill 0, sticking to walls.</summary>
    public const string STICKINNG_WALL = "skill-sticking-to-wall";
    /// <summary>Skill 1, double jump.</summary>
    public const string DOUBLE_JUMP = "skill-double-jump";
    /// <summary>Skill 2, parachute.</summary>
    public const string PARACHUTE_JUMP = "skill-parachute-jump";
}
