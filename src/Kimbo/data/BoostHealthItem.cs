namespace Kimbo.Data;

/// <summary>The health boost a boss offers: its price in coins, its strength and whether it is on.</summary>
public sealed class BoostHealthItem
{
    /// <summary>Price in coins.</summary>
    public int price;
    /// <summary>Strength of the boost.</summary>
    public int ratio;
    /// <summary>The boost is in use.</summary>
    public bool active;
}
