namespace Kimbo.Objects;

/// <summary>Names of the object templates (the classes maps give their objects) and of the rigs they use.</summary>
public static class TemplateNames
{
    /// <summary>A coin that is not a template of its own class: the box coin a question-mark block throws up.</summary>
    public const string CoinAutoClaimPopup = "ObjectCoinAutoClaimPopup";
    /// <summary>A wooden crate the ball pushes and stands on (tagged "object-box").</summary>
    public const string Crate = "crate";
    /// <summary>A decoration drawn with a sprite named by its <c>m_sprite</c> property.</summary>
    public const string Decor = "decor";
    /// <summary>The level's scenery: terrain drawing for its world.</summary>
    public const string Scenery = "LevelScenery";

    /// <summary>Rig of the pickup burst.</summary>
    public const string BurstRig = "effect-collect";
    /// <summary>The burst's animation.</summary>
    public const string BurstAnimation = "burst";
}
