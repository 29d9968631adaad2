/*
 * Checks that Scene.LayoutVersion changes when something a canvas lays out changes, and stays put
 * otherwise. The theory runs one named change at a time: Apply makes it, and ExpectedGraphics
 * tells how many graphics the canvas should list after the next step. The fact covers the opposite
 * case, with world movement, repeated values and recolouring. Both step the host before noting the
 * version, so building the scene is not mistaken for the change.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.UI;

public sealed class LayoutWhenChangedTests
{
    /// <summary>
    /// These names are also the keys in Apply and ExpectedGraphics. A name with no case in Apply
    /// changes nothing, so its row fails on the version check.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "turn", "scale", "anchors", "size", "anchored position", "reparent", "reorder", "hide", "disable graphic",
        "group alpha", "add graphic",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeToWhatACanvasLaysOutAsksForALayoutAndTheNextFrameShowsIt(string change)
    {
        var ui = new UiFixture();
        RectTransform panel = UIObjects.Create("panel", ui.Root);
        panel.GameObject.AddComponent<CanvasGroup>();
        Image image = UIObjects.CreateImage("image", panel, Vector2.Zero, new Vector2(100f), Color.White);
        // Created after the panel, so that "reorder" really moves the panel; it is also the new
        // parent for "reparent" and "add graphic".
        RectTransform other = UIObjects.Create("other", ui.Root);
        ui.Host.Step();
        Assert.Single(ui.Canvas.Graphics);
        int before = ui.Scene.LayoutVersion;

        Apply(change, image, panel, other);

        // Compared before the next step, so the change itself must raise the version, not the
        // layout that follows.
        Assert.NotEqual(before, ui.Scene.LayoutVersion);
        ui.Host.Step();
        Assert.Equal(ExpectedGraphics(change), ui.Canvas.Graphics.Count);
        if (change == "size") Assert.Equal(new Vector2(300f, 100f), image.RectTransform.LaidOutRect.Size);
        // The alpha is set on the panel's group and read on the image below it.
        if (change == "group alpha") Assert.Equal(0.5f, image.RectTransform.GroupAlpha);
    }

    [Fact]
    public void WorldObjectsMovingAndWidgetsUnchangedLeaveTheLayoutAlone()
    {
        var ui = new UiFixture();
        Image image = UIObjects.CreateImage("image", ui.Root, Vector2.Zero, new Vector2(100f), Color.White);
        GameObject ball = ui.Scene.CreateObject("ball");
        ui.Host.Step();
        ui.Host.Step();
        int before = ui.Scene.LayoutVersion;
        Vector2 placed = image.Transform.LocalPosition;

        for (int i = 0; i < 10; i++)
        {
            ball.Transform.Position += new Vector2(0.1f, 0f);
            // Assigns the value it already has, which must not count as a change.
            image.RectTransform.AnchoredPosition = Vector2.Zero;
            // The colour differs on each pass, from 0 to 180 in red, so a real repaint must leave
            // the layout alone too.
            image.Color = new Color(i * 20, 0, 0);
            ui.Host.Step();
        }

        Assert.Equal(before, ui.Scene.LayoutVersion);
        Assert.Equal(placed, image.Transform.LocalPosition);
    }

    private static void Apply(string change, Image image, RectTransform panel, RectTransform other)
    {
        RectTransform rect = image.RectTransform;
        switch (change)
        {
            // Goes through the Transform and not the RectTransform, so moves made that way must be
            // noticed as well.
            case "move": rect.Transform.LocalPosition += new Vector2(5f, 0f); break;
            case "turn": rect.LocalRotation = 30f; break;
            case "scale": rect.LocalScale = new Vector2(2f); break;
            case "anchors": rect.SetAnchors(Vector2.Zero, Vector2.One); break;
            case "size": rect.SizeDelta = new Vector2(300f, 100f); break;
            case "anchored position": rect.AnchoredPosition = new Vector2(10f, 10f); break;
            case "reparent": rect.Transform.SetParent(other.Transform, worldPositionStays: false); break;
            case "reorder": panel.Transform.SetAsLastSibling(); break;
            case "hide": panel.GameObject.SetActive(false); break;
            case "disable graphic": image.Enabled = false; break;
            case "group alpha": panel.GetComponent<CanvasGroup>()!.Alpha = 0.5f; break;
            case "add graphic": UIObjects.CreateImage("added", other, Vector2.Zero, new Vector2(10f), Color.White); break;
        }
    }

    /// <summary>
    /// Hiding the panel takes its image along, so both removals leave none. The other changes keep
    /// the one image, wherever it ends up.
    /// </summary>
    private static int ExpectedGraphics(string change) => change switch
    {
        "hide" or "disable graphic" => 0,
        "add graphic" => 2,
        _ => 1,
    };
}
