namespace Kimbo.Home.Room;

/// <summary>One style of a room part: its sprite's name and its price in coins (0 or less: only by video).</summary>
public sealed class DecoInfo
{
    /// <summary>The style's sprite name.</summary>
    public string sprite_name { get; set; } = "";

    /// <summary>The price in coins; 0 or less means it cannot be bought with coins.</summary>
    public int price { get; set; }
}
