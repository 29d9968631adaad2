namespace Kimbo.App;

/// <summary>Numbers of level play.</summary>
public static class MapConstant
{
    /// <summary>Wallet coins per coin picked up in a level.</summary>
    public const int COIN_RATIO = 5;
    /// <summary>Seconds of the ball's immunity after damage.</summary>
    public const float IMMORTAL_TIME = 0.5f;
    /// <summary>Seconds of the revive countdown.</summary>
    public const int TIME_REVIVE = 10;
    /// <summary>The ball's full health; health fractions are health / 100.</summary>
    public const int MAX_HEALTH = 100;
}
