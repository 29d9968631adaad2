using Kimbo.Engine.Core;
using Kimbo.Engine.Hosting;
using Kimbo.Engine.Input;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.UI;

/// <summary>A headless scene with scripted input and one canvas (1280×720 window, so 2/3 pixel per canvas unit).</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Scene = new Scene();
        Input = new ScriptedInputSource();
        Host = new HeadlessHost(Scene);
        Host.AddModule(new InputModule(Input));
        Canvas = UIObjects.CreateCanvas("canvas");
        Scene.Add(Canvas.GameObject);
        Host.Run(1);
    }

    public Scene Scene { get; }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Input { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.RectTransform;

    public List<string> Events { get; } = [];

    /// <summary>A button-sized image that logs its pointer events as "name:event".</summary>
    public GameObject Target(string name, Vector2 position, Vector2 size, RectTransform? parent = null)
    {
        Image image = UIObjects.CreateImage(name, parent ?? Root, position, size, Color.White);
        image.GameObject.AddComponent<PointerLog>().Events = Events;
        return image.GameObject;
    }

    /// <summary>The window point of a canvas point.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    /// <summary>The window point at the centre of an object's rectangle.</summary>
    public Vector2 CenterOf(GameObject gameObject) => Canvas.CanvasToScreen(gameObject.GetComponent<RectTransform>()!.CanvasBounds.Center);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step();
    }

    /// <summary>The events logged so far with the given suffixes (":enter", ":exit", …), then clears the log.</summary>
    public string[] Take(params string[] kinds)
    {
        var taken = new List<string>();
        foreach (string e in Events)
        {
            if (kinds.Length == 0 || Array.Exists(kinds, k => e.EndsWith(k, StringComparison.Ordinal))) taken.Add(e);
        }
        Events.Clear();
        return [.. taken];
    }
}
