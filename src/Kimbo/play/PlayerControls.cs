namespace Kimbo.Play;

/// <summary>The three controls of the ball as held in one frame, from any device; what a replay records.</summary>
[Flags]
public enum PlayerControls
{
    /// <summary>Nothing held.</summary>
    None = 0,

    /// <summary>Left is held.</summary>
    Left = 1,

    /// <summary>Right is held.</summary>
    Right = 2,

    /// <summary>Jump is held.</summary>
    Jump = 4,
}
