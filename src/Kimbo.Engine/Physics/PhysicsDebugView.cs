using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Content;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using nkast.Aether.Physics2D.Diagnostics;

namespace Kimbo.Engine.Physics;

/// <summary>
/// A host module that overlays the scene's physics (collider outlines, joints, contact points) on
/// the frame; a key (F3) shows and hides it. The world-to-screen matrix comes from outside, so this
/// does not depend on how the game draws; without one it looks at the origin with 14 units of height.
/// Add it after the module that draws the scene so it lands on top.
/// </summary>
public sealed class PhysicsDebugView : IHostModule
{
    /// <summary>World units from the bottom to the top of the default view.</summary>
    public const float DefaultViewHeight = 14f;

    private const string FontFolder = "Content";
    private const DebugViewFlags ShownFlags = DebugViewFlags.Shape | DebugViewFlags.Joint | DebugViewFlags.ContactPoints | DebugViewFlags.ContactNormals;

    private readonly Func<Matrix>? m_viewProjection;
    private readonly Keys m_toggleKey;
    private DebugView? m_view;
    private PhysicsWorld2D? m_viewedWorld;
    private ContentManager? m_content;
    private bool m_keyWasDown;

    /// <summary>Creates the overlay; <paramref name="viewProjection"/> gives the current world-to-clip matrix (null: the default view).</summary>
    public PhysicsDebugView(Func<Matrix>? viewProjection = null, Keys toggleKey = Keys.F3)
    {
        m_viewProjection = viewProjection;
        m_toggleKey = toggleKey;
    }

    /// <summary>Whether the overlay is drawn.</summary>
    public bool Visible { get; set; }

    /// <summary>The view used without a matrix from outside: centred on the origin, <see cref="DefaultViewHeight"/> units high, y up.</summary>
    public static Matrix DefaultViewProjection(Rectangle viewport)
    {
        float halfHeight = DefaultViewHeight * 0.5f;
        float halfWidth = halfHeight * viewport.Width / Math.Max(1, viewport.Height);
        return Matrix.CreateOrthographicOffCenter(-halfWidth, halfWidth, -halfHeight, halfHeight, -1f, 1f);
    }

    /// <inheritdoc />
    public void Attach(HostContext context) { }

    /// <inheritdoc />
    public void BeforeFrame(HostContext context)
    {
        if (context.Game is not { } game) return;
        bool down = game.IsActive && Keyboard.GetState().IsKeyDown(m_toggleKey);
        if (down && !m_keyWasDown) Visible = !Visible;
        m_keyWasDown = down;
    }

    /// <inheritdoc />
    public void Draw(HostContext context)
    {
        // While hidden the engine's view keeps no flags, so its per-contact hook returns at once.
        if (m_view is not null) m_view.Flags = Visible ? ShownFlags : DebugViewFlags.None;
        if (!Visible) return;
        if (context.GraphicsDevice is not { } device || context.Game is not { } game) return;
        PhysicsWorld2D? physics = context.Scene.GetSystem<PhysicsWorld2D>();
        if (physics is null) return;
        if (m_viewedWorld != physics && !CreateView(device, game, physics)) return;

        Matrix projection = m_viewProjection?.Invoke() ?? DefaultViewProjection(context.Viewport);
        Matrix view = Matrix.Identity;
        m_view!.RenderDebugData(ref projection, ref view, BlendState.AlphaBlend, null, DepthStencilState.None, RasterizerState.CullNone, 1f);
    }

    /// <inheritdoc />
    public void Detach(HostContext context)
    {
        ReleaseView();
        m_content?.Dispose();
        m_content = null;
    }

    private bool CreateView(GraphicsDevice device, Game game, PhysicsWorld2D physics)
    {
        ReleaseView();
        try
        {
            m_content ??= new ContentManager(game.Services, Path.Combine(AppContext.BaseDirectory, FontFolder));
            var view = new DebugView(physics.AetherWorld) { Flags = ShownFlags };
            view.LoadContent(device, m_content);
            m_view = view;
            m_viewedWorld = physics;
            return true;
        }
        catch (Exception exception)
        {
            Log.Exception("physics debug view", exception);
            Visible = false;
            return false;
        }
    }

    /// <summary>Unhooks the engine's debug view from the world it watched.</summary>
    private void ReleaseView()
    {
        m_view?.Dispose();
        m_view = null;
        m_viewedWorld = null;
    }
}
