namespace Kimbo.Data;

/// <summary>A store skin given for free once a level has been completed.</summary>
public sealed record RescueSkinConfig
{
    /// <summary>The record's number in the store.</summary>
    public int id { get; init; }
    /// <summary>The skin id.</summary>
    public int skin { get; init; }
    /// <summary>The level index whose completion gives the skin.</summary>
    public int level { get; init; }
    /// <summary>The coin amount written on the item's watch-an-ad-for-coins button.</summary>
    public int coin_ads { get; init; }
}
