using Kimbo.Data;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework.Input;

namespace Kimbo.App;

/// <summary>
/// Applies the display settings to the window each frame: the drawing-rate limit, and the frame-rate counter, which F2
/// shows and hides (remembered in the settings). Headless there is nothing to draw and it does nothing.
/// </summary>
public sealed class DisplaySettingsModule : IHostModule
{
    private FrameRateCounter? m_counter;

    /// <inheritdoc />
    public void Attach(HostContext context)
    {
        if (context.IsHeadless) return;
        m_counter = new FrameRateCounter(context.Timings);
        RenderSystem.Of(context.Scene).AddOverlay(m_counter);
    }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        if (m_counter is null) return;
        context.DrawRateLimit = PlaySettings.DrawRateLimit;
        if (InputSystem.For(context.Scene).Keyboard.WentDown(Keys.F2)) PlaySettings.ShowFrameRate = !PlaySettings.ShowFrameRate;
        m_counter.Visible = PlaySettings.ShowFrameRate;
    }

    /// <inheritdoc />
    public void Draw(HostContext context) { }

    /// <inheritdoc />
    public void Detach(HostContext context) { }
}
