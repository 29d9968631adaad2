using System.Text.Json.Serialization;
using Microsoft.Xna.Framework;

namespace Kimbo.Data;

/// <summary>Display data of one ball skin: its id and the colour of its motion trail.</summary>
public sealed class SkinConfig
{
    /// <summary>The skin.</summary>
    public int skinId;

    /// <summary>Trail colour as red, green, blue, alpha in 0–1 (X, Y, Z, W); written [r, g, b, a] in the configuration.</summary>
    [JsonConverter(typeof(Vector4ArrayConverter))]
    public Vector4 ghostColor;
}
