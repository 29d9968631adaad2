namespace Kimbo.Data;

/// <summary>A premium store skin; every player owns them.</summary>
public sealed record PremiumSkinConfig
{
    /// <summary>The record's number in the store.</summary>
    public int id { get; init; }
    /// <summary>The skin id.</summary>
    public int skin { get; init; }
    /// <summary>The coin amount written on the item's watch-an-ad-for-coins button.</summary>
    public int coin_ads { get; init; }
}
