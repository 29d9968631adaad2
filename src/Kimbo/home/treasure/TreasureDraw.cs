namespace Kimbo.Home.Treasure;

/// <summary>
/// The chests' draws. The hidden gifts are kinds: <see cref="GiftSkin"/> once, <see cref="GiftHeartOrCoin"/> three
/// times and <see cref="GiftCoin"/> in every other chest; opening a chest takes one of those left at random and
/// turns it into its prize. <c>random(min, max)</c> draws an integer in [min, max).
/// </summary>
public static class TreasureDraw
{
    /// <summary>The gift kind of the premium skin.</summary>
    public const int GiftSkin = 1;
    /// <summary>The gift kind of hearts (6 in 10) or coins.</summary>
    public const int GiftHeartOrCoin = 2;
    /// <summary>The gift kind of coins.</summary>
    public const int GiftCoin = 3;

    /// <summary>A premium skin not yet owned, picked at random; the first premium skin when all are owned; 0 with none.</summary>
    public static int PickSkin(IReadOnlyList<int> premium, IReadOnlyCollection<int> owned, Func<int, int, int> random)
    {
        var missing = new List<int>();
        foreach (int skin in premium)
        {
            if (!owned.Contains(skin)) missing.Add(skin);
        }
        if (missing.Count > 0) return missing[random(0, missing.Count)];
        return premium.Count > 0 ? premium[0] : 0;
    }

    /// <summary>One gift for each of <paramref name="chests"/> chests, in the order skin, three heart-or-coin, coins.</summary>
    public static List<int> NewGifts(int chests)
    {
        var gifts = new List<int> { GiftSkin, GiftHeartOrCoin, GiftHeartOrCoin, GiftHeartOrCoin };
        while (gifts.Count < chests) gifts.Add(GiftCoin);
        return gifts;
    }

    /// <summary>Takes a gift left in <paramref name="gifts"/> at random and returns its prize.</summary>
    public static TreasurePrize Open(List<int> gifts, Func<int, int, int> random)
    {
        int index = random(0, gifts.Count);
        int gift = gifts[index];
        gifts.RemoveAt(index);
        if (gift == GiftSkin) return new TreasurePrize(TreasurePrizeKind.Skin, 0);
        if (gift == GiftHeartOrCoin && random(0, 10) > 3) return new TreasurePrize(TreasurePrizeKind.Hearts, random(1, 3));
        return new TreasurePrize(TreasurePrizeKind.Coins, random(100, 501) / 100 * 100);
    }
}
