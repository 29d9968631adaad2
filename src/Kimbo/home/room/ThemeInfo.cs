using System.Text.Json;
using Kimbo.Engine.Core;

namespace Kimbo.Home.Room;

/// <summary>The room's configuration: the priced styles of each part, under the parts' names with underscores.</summary>
public sealed class ThemeInfo
{
    /// <summary>The wall's styles.</summary>
    public List<DecoInfo> wall { get; set; } = [];
    /// <summary>The bed's styles.</summary>
    public List<DecoInfo> bed { get; set; } = [];
    /// <summary>The curtains' styles.</summary>
    public List<DecoInfo> curtains { get; set; } = [];
    /// <summary>The right floor decoration's styles.</summary>
    public List<DecoInfo> deco_right { get; set; } = [];
    /// <summary>The left floor decoration's styles.</summary>
    public List<DecoInfo> deco_left { get; set; } = [];
    /// <summary>The hanging decoration's styles.</summary>
    public List<DecoInfo> deco { get; set; } = [];
    /// <summary>The painting's styles.</summary>
    public List<DecoInfo> paint { get; set; } = [];

    /// <summary>The styles of <paramref name="part"/> (a part name such as "deco-left"); empty for an unknown part.</summary>
    public List<DecoInfo> Of(string part) => part switch
    {
        ThemeUI.ITEM_WALL => wall,
        ThemeUI.ITEM_BED => bed,
        ThemeUI.ITEM_CURTAINS => curtains,
        ThemeUI.ITEM_DECO_RIGHT => deco_right,
        ThemeUI.ITEM_DECO_LEFT => deco_left,
        ThemeUI.ITEM_DECO => deco,
        ThemeUI.ITEM_PAINT => paint,
        _ => [],
    };

    /// <summary>The configuration in <paramref name="json"/>; an empty one (logged) when it does not parse.</summary>
    public static ThemeInfo Parse(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new ThemeInfo();
        try
        {
            return JsonSerializer.Deserialize<ThemeInfo>(json) ?? new ThemeInfo();
        }
        catch (JsonException e)
        {
            Log.Warning($"the room configuration does not parse ({e.Message}); no style has a price");
            return new ThemeInfo();
        }
    }
}
