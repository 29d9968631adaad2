namespace Kimbo.Data;

/// <summary>A store skin bought with coins.</summary>
public sealed record CoinSkinConfig
{
    /// <summary>The record's number in the store.</summary>
    public int id { get; init; }
    /// <summary>Price in coins.</summary>
    public int price { get; init; }
    /// <summary>The skin id.</summary>
    public int skin { get; init; }
    /// <summary>The coin amount written on the item's watch-an-ad-for-coins button.</summary>
    public int coin_ads { get; init; }
}
