using Microsoft.Xna.Framework.Graphics;

namespace Kimbo.Engine.Rendering;

/// <summary>The fixed GPU states the batch switches between.</summary>
internal static class DrawStates
{
    /// <summary>Stencil reference written by sprite masks.</summary>
    public const int MaskReference = 1;

    /// <summary>Adds premultiplied colour onto the target.</summary>
    public static readonly BlendState AdditivePremultiplied = new()
    {
        Name = "kimbo.additive",
        ColorSourceBlend = Blend.One,
        AlphaSourceBlend = Blend.One,
        ColorDestinationBlend = Blend.One,
        AlphaDestinationBlend = Blend.One,
    };

    /// <summary>Writes no colour (mask pass).</summary>
    public static readonly BlendState MaskWriteBlend = new() { Name = "kimbo.mask-write", ColorWriteChannels = ColorWriteChannels.None };

    /// <summary>Marks the stencil where a mask's visible pixels are.</summary>
    public static readonly DepthStencilState MaskWrite = new()
    {
        Name = "kimbo.mask-write",
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Always,
        StencilPass = StencilOperation.Replace,
        ReferenceStencil = MaskReference,
    };

    /// <summary>Draws only where the stencil is marked.</summary>
    public static readonly DepthStencilState InsideMask = new()
    {
        Name = "kimbo.inside-mask",
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.Equal,
        StencilPass = StencilOperation.Keep,
        ReferenceStencil = MaskReference,
    };

    /// <summary>Draws only where the stencil is not marked.</summary>
    public static readonly DepthStencilState OutsideMask = new()
    {
        Name = "kimbo.outside-mask",
        DepthBufferEnable = false,
        StencilEnable = true,
        StencilFunction = CompareFunction.NotEqual,
        StencilPass = StencilOperation.Keep,
        ReferenceStencil = MaskReference,
    };
}
