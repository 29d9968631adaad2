namespace Kimbo.Play;

/// <summary>How a level attempt stands.</summary>
public enum PlayOutcome
{
    /// <summary>Still being played.</summary>
    Running,

    /// <summary>The ball reached the goal and the level was completed.</summary>
    Complete,

    /// <summary>The ball died and the attempt ended.</summary>
    Dead,
}
