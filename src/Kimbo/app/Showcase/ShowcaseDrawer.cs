/*
 * Wraps a RenderModule and adds the art's lifetime to it: the page is uploaded before the module
 * attaches, and released after it detaches. Without a graphics device the upload is skipped.
 */
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Rendering;

namespace Kimbo.App.Showcase;

/// <summary>Draws the showcase through the engine's render module, uploading the painted art first.</summary>
public sealed class ShowcaseDrawer : IHostModule
{
    private readonly RenderModule m_render = new() { SolidSprite = ShowcaseArt.Instance.White };

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        if (context.GraphicsDevice is { } device) ShowcaseArt.Instance.Upload(device);
        m_render.AddOverlay(new ShowcaseOverlay(m_render));
        m_render.Attach(context);
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context) => m_render.BeforeFrame(context);

    /// <inheritdoc />
    public void Draw(HostContext context) => m_render.Draw(context);

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        m_render.Detach(context);
        ShowcaseArt.Instance.Page.Texture?.Dispose();
        // The art outlives this drawer, so the disposed texture must also be cleared; Upload does
        // nothing while one is set.
        ShowcaseArt.Instance.Page.SetTexture(null);
    }
}
