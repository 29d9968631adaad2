/*
 * Checks which target the hint arrow picks, when it shows, how large it grows and that it keeps
 * its place when the window changes. The constructor runs anew for each test and builds a physics
 * world with a floor, a main camera, a canvas holding the pointer, and the ball. A test places
 * stars or a home, turns the hint on through GameController.ActiveHintUI, runs frames and reads
 * the pointer's fields.
 */
using Kimbo.App;
using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Physics;
using Kimbo.Engine.Rendering;
using Kimbo.Engine.UI;
using Kimbo.Objects;
using Kimbo.Play;
using Kimbo.Tests.Ball;
using Microsoft.Xna.Framework;

namespace Kimbo.Tests.Screens;

/// <summary>The hint pointer over a level seen by a camera of lens size 7 centred on the ball's start.</summary>
public sealed class HintPointerTests : GameStateTest
{
    private readonly BallWorld m_world;
    private readonly HintUI m_pointer;
    private readonly Camera m_camera;

    public HintPointerTests()
    {
        m_world = new BallWorld();
        // The floor's top lies at y 0 under the ball's start and runs 300 units both ways, beyond
        // the farthest target at x 250.
        m_world.Solid(-300f, -1f, 300f, 0f);
        GameObject camera = m_world.Scene.CreateObject("camera");
        camera.Tag = Camera.MainCameraTag;
        m_camera = camera.AddComponent<Camera>();
        m_camera.OrthographicSize = 7f;
        Canvas canvas = UIObjects.CreateCanvas("hud");
        m_world.Scene.Add(canvas.GameObject);
        HudBuilder.BuildHintPointer(canvas.RectTransform, null);
        m_pointer = canvas.GetComponentInChildren<HintUI>()!;
        WindowSize(1280, 720);
        m_world.Spawn(0f, 0.5f);
    }

    public override void Dispose()
    {
        // The layer settings are static and would otherwise carry over into the tests that run
        // next.
        PhysicsLayers.Reset();
        base.Dispose();
    }

    // The window the host reports (the input side lays the canvases out to it each frame) and the world camera draws in.
    private void WindowSize(int width, int height)
    {
        ScreenViewport screen = ScreenViewport.FromWindow(width, height);
        m_world.Scene.GetSystem<RenderSystem>()!.Screen = screen;
        // Reflection reaches the setter whatever its access, and nameof turns a rename into a
        // compile error. Both host values must come from the same viewport as the render system's,
        // or the canvas and the world camera would work to different screens.
        typeof(HostContext).GetProperty(nameof(HostContext.Viewport))!.SetValue(m_world.Host.Context, screen.Area);
        typeof(HostContext).GetProperty(nameof(HostContext.WindowSize))!.SetValue(m_world.Host.Context, screen.WindowSize);
    }

    private GameObject Place(string template, float x, float y)
    {
        GameObject placed = m_world.Scene.Instantiate(template);
        placed.Transform.Position = new Vector2(x, y);
        return placed;
    }

    /// <summary>
    /// The arrow is a child that is switched on and off, while the HintUI component itself stays
    /// findable on its parent.
    /// </summary>
    private bool Showing => m_pointer.m_hint!.GameObject.ActiveSelf;

    // Where the pointer sits in canvas units (its frame's lower-left corner plus its place in it).
    private Vector2 PointerOnCanvas => m_pointer.GetComponent<RectTransform>()!.CanvasBounds.Min + m_pointer.m_hint!.AnchoredPosition;

    [Fact]
    public void ThePointerAimsAtTheNearerStarThenTheOtherThenTheHomeWhenNoStarIsLeft()
    {
        GameObject near = Place(nameof(ObjectStar), 30f, 3f);
        GameObject far = Place(nameof(ObjectStar), -40f, 0.5f);
        GameObject home = Place(nameof(ObjectHome), 80f, 0f);
        m_world.Frames(2);
        Assert.False(Showing, "the pointer waits for the hint to be bought");

        GameController.ActiveHintUI(true);
        // The stars are 30 and 40 units from the ball, so the right one wins; 40 frames give the
        // arrow time to glide to its edge.
        m_world.Frames(40);
        Assert.Same(near, m_pointer.m_target);
        Assert.True(Showing);
        Assert.True(PointerOnCanvas.X > 1700f, $"the pointer should be at the right edge, it is at {PointerOnCanvas}");
        // The star is 30 across and about 3 up, a slope of roughly 5 to 6 degrees.
        Assert.InRange(m_pointer.m_angleTarget, 0f, 10f);

        near.Destroy();
        m_world.Frames(40);
        Assert.Same(far, m_pointer.m_target);
        Assert.True(PointerOnCanvas.X < 220f, $"the pointer should be at the left edge, it is at {PointerOnCanvas}");

        far.Destroy();
        m_world.Frames(2);
        Assert.Same(home, m_pointer.m_target);
    }

    [Fact]
    public void ATargetOnScreenOrExactlyOnItsEdgeHidesThePointerAndOneLeavingTheScreenShowsItAgain()
    {
        GameObject home = Place(nameof(ObjectHome), 5f, 0f);
        GameController.ActiveHintUI(true);
        m_world.Frames(2);
        Assert.False(Showing);

        // The middle of the window's right edge, turned into a world position: a target exactly on
        // the border still counts as visible.
        home.Transform.Position = m_camera.ScreenToWorld(new Vector2(1280f, 360f));
        m_world.Frames(2);
        Assert.False(Showing);

        home.Transform.Position = new Vector2(20f, 0f);
        m_world.Frames(2);
        Assert.True(Showing);
    }

    /// <summary>
    /// Half the view is 7 high and, at 16:9, about 12.4 wide. A target at 14 is just outside and
    /// enlarges the arrow by a fifth or more, while one at 250 leaves it at practically its normal
    /// size.
    /// </summary>
    [Theory]
    [InlineData(14f, 1.2f, 1.25f)]
    [InlineData(250f, 1f, 1.001f)]
    public void ThePointerGrowsForATargetJustBeyondTheEdgeAndNotForAFarOne(float x, float from, float to)
    {
        Place(nameof(ObjectHome), x, 0.5f);
        GameController.ActiveHintUI(true);
        m_world.Frames(60);
        Assert.InRange(m_pointer.m_scaleTarget.X, from, to);
        // The arrow's offset is scaled by the same factor as the pointer, so the two stay in
        // proportion.
        Assert.Equal(m_pointer.m_scaleTarget.X * m_pointer.m_arrowLocalPos.X, m_pointer.m_arrowLocalPosTarget.X, 0.001f);
    }

    [Fact]
    public void ThePointerKeepsItsPlaceOnTheCanvasInALetterboxedWindow()
    {
        Place(nameof(ObjectHome), 20f, 6f);
        GameController.ActiveHintUI(true);
        m_world.Frames(60);
        Vector2 wide = PointerOnCanvas;
        // This window is much taller than 16:9, so the picture no longer fills it. In canvas units
        // the pointer must still come back to within one unit of its earlier place.
        WindowSize(1000, 900);
        m_world.Frames(60);
        Assert.Equal(wide.X, PointerOnCanvas.X, 1f);
        Assert.Equal(wide.Y, PointerOnCanvas.Y, 1f);
    }
}
