namespace Kimbo.App;

/// <summary>Why the game screen is left: Back, Fail and Win go home, Restart and Skip reopen the game screen.</summary>
public enum QuitGameReason
{
    Back = 0,
    Fail = 1,
    Win = 2,
    Restart = 3,
    Skip = 4,
}
