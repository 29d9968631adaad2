/*
 * Checks the camera's maths and the scene's camera list: letterboxing to 16:9, conversions between
 * world, viewport, screen and canvas, shake, view bounds, draw order and the lens size check.
 * MakeCamera builds a scene of its own with a given viewport and one camera, and AssertClose
 * compares points with a tolerance that grows with their values. World and viewport y run up while
 * screen y runs down, so expected values flip between them.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// In the square window the height is 1000 · 9 / 16 = 562.5, cut to 562, and the bar above is
    /// (1000 - 562) / 2 = 219. The wide window gets a width of 720 · 16 / 9 = 1280 and bars of 360.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)]
    [InlineData(2000, 720, 360, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    public void Letterbox_keeps_16_by_9_centred(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        ScreenViewport screen = ScreenViewport.FromWindow(windowWidth, windowHeight);
        Assert.Equal(new Rectangle(x, y, width, height), screen.Area);
        Assert.Equal(16f / 9f, screen.AspectRatio, 0.01f);
        // A point just outside the area's corner must not count as inside; where there are no bars
        // the second part is false and the check passes by itself.
        Assert.False(screen.Contains(new Vector2(x - 1, y - 1)) && (x > 0 || y > 0));
        Assert.True(screen.Contains(new Vector2(x + width / 2f, y + height / 2f)));
    }

    [Fact]
    public void Orthographic_size_is_half_the_view_height()
    {
        (Camera camera, _) = MakeCamera(new Vector2(3, -2), size: 7f, ScreenViewport.FromWindow(1280, 720));

        Assert.Equal(new Vector2(14f * 16f / 9f, 14f), camera.ViewSize);
        AssertClose(new Vector2(0.5f, 1f), camera.WorldToViewport(new Vector2(3, 5)));
        // The bottom-left corner: half the view is 7 high and 7 · 16 / 9 ≈ 12.4 wide, taken from
        // the centre (3, -2).
        AssertClose(new Vector2(0f, 0f), camera.WorldToViewport(new Vector2(3 - 7f * 16f / 9f, -9)));
        // Screen y runs down from the window's top-left: the view's top edge is screen row 0.
        AssertClose(new Vector2(640, 0), camera.WorldToScreen(new Vector2(3, 5)));
        AssertClose(new Vector2(640, 360), camera.WorldToScreen(new Vector2(3, -2)));
        Assert.Equal(720f / 14f, camera.PixelsPerUnit, Tolerance);
    }

    [Theory]
    [InlineData(1280, 720, 0f, 0f, 0f)]
    [InlineData(1000, 1000, 30f, 0.5f, -0.25f)]
    [InlineData(2000, 720, -90f, 0f, 1f)]
    public void Conversions_round_trip_through_screen_viewport_and_canvas(int windowWidth, int windowHeight, float rotation, float shakeX, float shakeY)
    {
        (Camera camera, GameObject owner) = MakeCamera(new Vector2(-4, 10), size: 5f, ScreenViewport.FromWindow(windowWidth, windowHeight));
        owner.Transform.LocalRotation = rotation;
        camera.ShakeOffset = new Vector2(shakeX, shakeY);
        var canvas = new Vector2(1920, 1080);

        foreach (Vector2 world in new[] { new Vector2(-4, 10), new Vector2(0, 0), new Vector2(-7.5f, 12.25f) })
        {
            AssertClose(world, camera.ScreenToWorld(camera.WorldToScreen(world)));
            AssertClose(world, camera.ViewportToWorld(camera.WorldToViewport(world)));
            AssertClose(world, camera.CanvasToWorld(camera.WorldToCanvas(world, canvas), canvas));
            Vector2 screen = camera.WorldToScreen(world);
            AssertClose(camera.WorldToCanvas(world, canvas), camera.Screen.ScreenToCanvas(screen, canvas));
        }
        // The view centre (with shake) lands in the middle of the letterboxed area whatever the rotation.
        Rectangle area = camera.Screen.Area;
        // The round trips alone would pass with two matching errors; this fixes an absolute point.
        // The shake is added in world axes, not turned with the camera.
        AssertClose(new Vector2(area.X + area.Width / 2f, area.Y + area.Height / 2f), camera.WorldToScreen(new Vector2(-4 + shakeX, 10 + shakeY)));
    }

    [Fact]
    public void Shake_moves_the_view_not_the_camera()
    {
        (Camera camera, GameObject owner) = MakeCamera(Vector2.Zero, 5f, ScreenViewport.Default);
        camera.ShakeOffset = new Vector2(1, 0);
        Assert.Equal(Vector2.Zero, owner.Transform.Position);
        AssertClose(new Vector2(0.5f, 0.5f), camera.WorldToViewport(new Vector2(1, 0)));
    }

    [Fact]
    public void View_bounds_cover_a_rotated_view()
    {
        (Camera camera, GameObject owner) = MakeCamera(Vector2.Zero, 5f, ScreenViewport.Default);
        owner.Transform.LocalRotation = 90f;
        camera.GetViewBounds(out Vector2 min, out Vector2 max);
        // Turned by 90°, the view's half width of 5 · 16 / 9 ≈ 8.9 lies along y and its half
        // height of 5 along x.
        AssertClose(new Vector2(-5, -5 * 16f / 9f), min);
        AssertClose(new Vector2(5, 5 * 16f / 9f), max);
    }

    [Fact]
    public void Cameras_draw_by_priority_and_the_tagged_one_is_main()
    {
        var scene = new Scene();
        Camera interfaceCamera = AddCamera(scene, "ui", priority: 10);
        Camera world = AddCamera(scene, "world", priority: -1);
        Camera other = AddCamera(scene, "other", priority: 0);

        Assert.Equal([world, other, interfaceCamera], RenderSystem.Of(scene).Cameras);
        // No camera is tagged yet, so the one that comes first in draw order is expected.
        Assert.Same(world, Camera.GetMain(scene));

        other.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(other, Camera.GetMain(scene));

        // Both changes come after the list was read, so it must drop the disabled camera and sort
        // by the new priority.
        other.Enabled = false;
        interfaceCamera.Priority = -5;
        Assert.Equal([interfaceCamera, world], RenderSystem.Of(scene).Cameras);
    }

    [Fact]
    public void Lens_size_must_be_positive()
    {
        (Camera camera, _) = MakeCamera(Vector2.Zero, 5f, ScreenViewport.Default);
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => camera.OrthographicSize = 0f);
        Assert.Contains("camera", error.Message);
    }

    private static Camera AddCamera(Scene scene, string name, int priority)
    {
        Camera camera = scene.CreateObject(name).AddComponent<Camera>();
        camera.Priority = priority;
        return camera;
    }

    private static (Camera, GameObject) MakeCamera(Vector2 position, float size, ScreenViewport screen)
    {
        var scene = new Scene();
        RenderSystem.Of(scene).Screen = screen;
        GameObject owner = scene.CreateObject("camera");
        owner.Transform.LocalPosition = position;
        Camera camera = owner.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return (camera, owner);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // Relative above length 1, since float error grows with the value: the screen point (640,
        // 360) may be off by about 0.73, a point near the origin by 0.001.
        Assert.True(Vector2.Distance(expected, actual) < Tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
    }
}
