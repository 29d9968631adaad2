using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.Rendering;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Kimbo.Engine.Tests.UI;

/// <summary>
/// Renders the interface showcase in a real window and checks the picture; runs only with a display
/// (xvfb-run dotnet test) and leaves the screenshot in the temporary folder to look at.
/// </summary>
public sealed class InterfaceLookTests
{
    [SkippableFact]
    public void The_showcase_draws_panels_fills_clipping_and_a_pressed_button()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "needs a display (run under xvfb-run)");
        string path = Path.Combine(Path.GetTempPath(), "kimbo-interface.png");
        var scene = new Scene();
        var input = new ScriptedInputSource();
        var showcase = new InterfaceShowcase();
        using (var host = new DesktopHost(scene, new HostOptions { Frames = 40, ScreenshotPath = path }))
        {
            host.AddModule(new InputModule(input));
            host.AddModule(new RenderModule());
            host.AddModule(showcase);
            host.AddModule(new PressAfter(input, showcase, frame: 20));
            host.RunToEnd();
        }

        ImageResult picture = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue);
        Color At(Vector2 canvasPoint)
        {
            Vector2 screen = showcase.Canvas!.CanvasToScreen(canvasPoint);
            int index = ((int)screen.Y * picture.Width + (int)screen.X) * 3;
            return new Color(picture.Data[index], picture.Data[index + 1], picture.Data[index + 2]);
        }

        Assert.True(showcase.Button!.IsPressed);
        AssertClose(InterfaceShowcase.Sky, At(new Vector2(30, 30)));
        AssertClose(Tinted(InterfaceShowcase.ButtonColor, Kimbo.Engine.UI.Selectable.DefaultPressedTint), At(new Vector2(540 - 200 - 130, 540 + 200 + 40)));
        AssertClose(InterfaceShowcase.PanelColor, At(new Vector2(540 - 200, 540 + 200 + 58)));
        // The bar is filled to 40% from its left edge.
        AssertClose(new Color(230, 80, 120), At(new Vector2(190 + 0.2f * 360, 420)));
        AssertClose(InterfaceShowcase.PanelColor, At(new Vector2(190 + 0.8f * 360, 420)));
        // The list's items stop at its mask: just below the list the sky shows, not item 6.
        AssertClose(InterfaceShowcase.Sky, At(new Vector2(960 + 520, 540 - 350 - 20)));
        AssertClose(InterfaceShowcase.ListColor, At(new Vector2(960 + 520 + 262, 540)));
    }

    private static Color Tinted(Color color, Color tint) => ColorMath.Multiply(color, tint);

    private static void AssertClose(Color expected, Color actual)
    {
        int difference = Math.Abs(expected.R - actual.R) + Math.Abs(expected.G - actual.G) + Math.Abs(expected.B - actual.B);
        Assert.True(difference < 30, $"expected about {expected}, got {actual}");
    }

    /// <summary>Puts a finger on the showcase's button from a given frame on.</summary>
    private sealed class PressAfter(ScriptedInputSource input, InterfaceShowcase showcase, int frame) : IHostModule
    {
        private int m_frames;

        public void Attach(HostContext context) { }

        public void BeforeFrame(HostContext context)
        {
            if (++m_frames == frame) input.Touch(0, showcase.Button!.RectTransform.ScreenPosition);
        }

        public void Draw(HostContext context) { }

        public void Detach(HostContext context) { }
    }
}
