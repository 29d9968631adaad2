/*
 * Checks how a rectangle's anchors, pivot, offsets, scale and rotation become a place on the
 * canvas, and how the canvas maps to the window. The theory builds a child from each table row and
 * compares its bounds with corners worked out by hand; the facts cover window scaling, transform
 * edits and offset properties. Canvas units start at the bottom left with y up, while window
 * pixels start at the top left with y down.
 */
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.UI;

public sealed class RectLayoutTests
{
    /// <summary>One layout case: the child's settings and where its rectangle must land on the 1920×1080 canvas.</summary>
    public sealed record Case(string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta, float Scale, float Rotation, bool InPanel, Vector2 Min, Vector2 Max)
    {
        /// <summary>
        /// Shows the short case name in test results instead of the record's long list of
        /// properties.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly Vector2 Half = new(0.5f);

    /// <summary>
    /// Size is the anchor span plus SizeDelta, and the pivot sits at the anchor point plus
    /// Position. For "top bar" the width is 1920 - 100 = 1820 and the height 0 + 80; the pivot is
    /// at (960, 1075), which gives corners (50, 995) and (1870, 1075).
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("centred", Half, Half, Half, Vector2.Zero, new(100, 50), 1, 0, false, new(910, 515), new(1010, 565)),
        new("bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), 1, 0, false, new(10, 20), new(110, 70)),
        new("top-right corner", Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), 1, 0, false, new(1810, 1010), new(1910, 1060)),
        new("stretched with margins", Vector2.Zero, Vector2.One, Half, Vector2.Zero, new(-40, -20), 1, 0, false, new(20, 10), new(1900, 1070)),
        new("top bar", new(0, 1), Vector2.One, new(0.5f, 1), new(0, -5), new(-100, 80), 1, 0, false, new(50, 995), new(1870, 1075)),
        new("pivot top-left", Half, Half, new(0, 1), Vector2.Zero, new(100, 50), 1, 0, false, new(960, 490), new(1060, 540)),
        new("scaled about its pivot", Half, Half, Vector2.Zero, Vector2.Zero, new(100, 100), 2, 0, false, new(960, 540), new(1160, 740)),
        new("quarter turn", Half, Half, Half, Vector2.Zero, new(100, 50), 1, 90, false, new(935, 490), new(985, 590)),
        new("stretched in a 400×200 panel", Vector2.Zero, Vector2.One, Half, Vector2.Zero, new(-20, -20), 1, 0, true, new(770, 450), new(1150, 630)),
        new("right half of the panel", new(0.5f, 0), Vector2.One, Half, new(5, 0), Vector2.Zero, 1, 0, true, new(965, 440), new(1165, 640)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Rectangles_land_where_anchors_pivot_and_offsets_put_them(Case c)
    {
        var ui = new UiFixture();
        RectTransform parent = ui.Root;
        if (c.InPanel)
        {
            // With its default anchors and pivot the panel is centred, covering (760, 440) to
            // (1160, 640).
            parent = UIObjects.Create("panel", ui.Root);
            parent.SizeDelta = new Vector2(400, 200);
        }
        RectTransform rect = UIObjects.Create("child", parent);
        rect.SetAnchors(c.AnchorMin, c.AnchorMax);
        rect.Pivot = c.Pivot;
        rect.AnchoredPosition = c.Position;
        rect.SizeDelta = c.SizeDelta;
        rect.LocalScale = new Vector2(c.Scale);
        rect.LocalRotation = c.Rotation;

        // Read without a step in between, so the bounds must follow the new settings at once. They
        // are axis-aligned: a 100×50 child turned 90 degrees measures 50×100.
        Rect bounds = rect.CanvasBounds;

        AssertNear(c.Min, bounds.Min);
        AssertNear(c.Max, bounds.Max);
    }

    [Fact]
    public void Canvas_keeps_its_reference_size_and_scales_to_the_game_area()
    {
        var ui = new UiFixture();

        Assert.Equal(new Vector2(1920, 1080), ui.Canvas.Size);
        Assert.Equal(720f / 1080f, ui.Canvas.ScaleFactor, 4);
        AssertNear(new Vector2(0, 720), ui.Canvas.CanvasToScreen(Vector2.Zero));
        AssertNear(new Vector2(1920, 1080), ui.Canvas.ScreenToCanvas(new Vector2(1280, 0)));
    }

    [Fact]
    public void A_letterboxed_wider_window_keeps_the_canvas_on_the_game_area()
    {
        var ui = new UiFixture();
        // The 960×540 game area leaves bars of 160 pixels on each side. The scale is 540 / 1080 =
        // 0.5, and the canvas origin lands at window (160, 540).
        ui.Scene.GetSystem<CanvasSystem>()!.SetScreen(new Rectangle(160, 0, 960, 540), new Point(1280, 540));

        Assert.Equal(0.5f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1920, 1080), ui.Canvas.Size);
        AssertNear(new Vector2(160, 540), ui.Canvas.CanvasToScreen(Vector2.Zero));
        Assert.Equal(new Rectangle(0, 0, 1280, 540), ui.Canvas.SafeArea);
        Assert.Null(ui.Canvas.Raycast(new Vector2(100, 270)));
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_a_layout_keeps_it()
    {
        var ui = new UiFixture();
        RectTransform rect = UIObjects.Create("child", ui.Root);
        rect.AnchoredPosition = new Vector2(30, 40);
        ui.Step();

        // Writes to the transform directly, behind the layout's back. The next step must take it
        // over as (30 + 5, 40 - 10) instead of restoring (30, 40).
        rect.Transform.LocalPosition += new Vector2(5, -10);
        ui.Step();

        AssertNear(new Vector2(35, 30), rect.AnchoredPosition);
        AssertNear(new Vector2(35, 30), rect.Transform.LocalPosition);
        AssertNear(new Vector2(960 + 35, 540 + 30), rect.Transform.Position);
    }

    [Fact]
    public void Offsets_and_set_size_work_through_the_anchors()
    {
        var ui = new UiFixture();
        RectTransform panel = UIObjects.Create("panel", ui.Root);
        panel.SizeDelta = new Vector2(400, 200);
        RectTransform rect = UIObjects.Create("child", panel);
        // The anchors span the left half of the panel, 200×200. The offsets trim that to 180×160,
        // and Rect is measured from the centred pivot, hence (-90, -80).
        rect.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));

        rect.OffsetMin = new Vector2(10, 20);
        rect.OffsetMax = new Vector2(-10, -20);
        Assert.Equal(new Rect(-90, -80, 180, 160), rect.Rect);

        // Sets the final size whatever the anchors span, so SizeDelta has to become 50 - 200 =
        // -150 by 60 - 200 = -140.
        rect.SetSize(new Vector2(50, 60));
        Assert.Equal(new Vector2(50, 60), rect.Size);
    }

    /// <summary>
    /// Allows a distance of 0.01, since scaling and rotation leave small float errors.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
