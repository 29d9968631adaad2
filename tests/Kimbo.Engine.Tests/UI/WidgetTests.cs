/*
 * Drives sliders, toggles, scroll lists and buttons through scripted touches and mouse input, then
 * checks their values, events and motion. Input takes effect only when the fixture steps a frame,
 * and gliding, springing and press effects need many steps to settle, which is why some tests step
 * 20 to 600 frames. Positions are canvas units turned into window pixels by Screen, with the
 * canvas centre at (960, 540).
 */
using Kimbo.Engine.Input;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.UI;

public sealed class WidgetTests
{
    private readonly UiFixture m_ui = new();

    [Fact]
    public void A_slider_follows_a_press_and_a_drag_and_stretches_its_fill()
    {
        Slider slider = UIObjects.CreateSlider("slider", m_ui.Root, Vector2.Zero, new Vector2(400, 40), Color.Gray, Color.Orange);
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        m_ui.Step();

        // The slider is 400 wide and centred, so it starts at x 760: 100 units in gives 0.25 and
        // 300 gives 0.75. The third touch lies 100 units past the right end and is held at 1.
        m_ui.Input.Touch(0, m_ui.Screen(new Vector2(760 + 100, 540)));
        m_ui.Step();
        m_ui.Input.Touch(0, m_ui.Screen(new Vector2(760 + 300, 540)));
        m_ui.Step();
        m_ui.Input.Touch(0, m_ui.Screen(new Vector2(760 + 500, 540)));
        m_ui.Step();

        Assert.Equal(3, values.Count);
        Assert.Equal(0.25f, values[0], 3);
        Assert.Equal(0.75f, values[1], 3);
        Assert.Equal(1f, values[2]);
        Assert.Equal(new Vector2(1f, 1f), slider.FillRect!.AnchorMax);

        // Finger 0 is still down, and its move to the left end would otherwise set the value to 0.
        slider.Interactable = false;
        m_ui.Input.Touch(0, m_ui.Screen(new Vector2(760, 540)));
        m_ui.Step();
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_and_rounds_whole_numbers()
    {
        Slider slider = UIObjects.CreateSlider("slider", m_ui.Root, Vector2.Zero, new Vector2(400, 40), Color.Gray, Color.Orange);
        // Has to come before the values: with the default maximum of 1, 3.6 would be cut to 1
        // instead of rounding to 4.
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;

        slider.Value = 3.6f;
        Assert.Equal((4f, 0.4f), (slider.Value, slider.NormalizedValue));
        slider.Value = 12f;
        Assert.Equal(10f, slider.Value);
        // NaN compares false with every bound, so a plain range check would let it through; the
        // slider must fall back to 0.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void Toggles_of_a_group_keep_one_on()
    {
        ToggleGroup group = m_ui.Root.GameObject.AddComponent<ToggleGroup>();
        Toggle first = MakeToggle("first", new Vector2(-200, 0), group);
        Toggle second = MakeToggle("second", new Vector2(200, 0), group);
        first.IsOn = true;
        // Handlers are added after the first toggle is switched on, so only changes made by the
        // taps are listed.
        var changes = new List<string>();
        first.ValueChanged += t => changes.Add($"{t.Name}={t.IsOn}");
        second.ValueChanged += t => changes.Add($"{t.Name}={t.IsOn}");

        Tap(second.RectTransform);
        // The second tap hits the toggle that is already on. The group refuses to leave none on,
        // so no further change is reported.
        Tap(second.RectTransform);

        Assert.Equal(["first=False", "second=True"], changes);
        Assert.Same(second, group.ActiveToggle);
        Assert.False(first.Checkmark!.ActiveSelf);
    }

    [Fact]
    public void A_flung_list_glides_on_after_release_and_springs_back_inside_its_ends()
    {
        // 1200 units of content in a 300-unit view leave 900 units to scroll.
        ScrollList list = UIObjects.CreateScrollList("list", m_ui.Root, Vector2.Zero, new Vector2(300, 300), Color.Gray, vertical: true, new Vector2(0, 1200));
        m_ui.Step();
        Vector2 start = m_ui.Screen(new Vector2(960, 450));
        m_ui.Input.Touch(0, start);
        m_ui.Step();
        // Six moves of 30 pixels up the window drag the content by up to 270 canvas units and give
        // it speed for the glide.
        for (int i = 1; i <= 6; i++)
        {
            m_ui.Input.Touch(0, start - new Vector2(0, 30 * i));
            m_ui.Step();
        }
        m_ui.Input.Lift(0);
        m_ui.Step();
        float released = list.Content!.AnchoredPosition.Y;

        m_ui.Step(10);
        float gliding = list.Content.AnchoredPosition.Y;
        Assert.True(gliding > released + 20, $"should glide on: {released} then {gliding}");

        m_ui.Step(600);
        Assert.Equal(Vector2.Zero, list.Velocity);
        Assert.InRange(list.Content.AnchoredPosition.Y, 0f, 900.5f);
        // The vertical position is 1 at the top and 0 at the bottom. The list must have come to
        // rest at one of its ends, and the halfway mark of 450 tells which one to expect.
        Assert.Equal(list.Content.AnchoredPosition.Y > 450 ? 0f : 1f, list.NormalizedPosition.Y, 2);
    }

    [Fact]
    public void The_wheel_scrolls_a_list_and_a_pull_past_its_top_springs_back()
    {
        ScrollList list = UIObjects.CreateScrollList("list", m_ui.Root, Vector2.Zero, new Vector2(300, 300), Color.Gray, vertical: true, new Vector2(0, 1200));
        m_ui.Input.MoveMouse(m_ui.Screen(new Vector2(960, 540)));
        m_ui.Step();

        m_ui.Input.Scroll(new Vector2(0, -2));
        m_ui.Step();
        Assert.Equal(2 * list.ScrollSensitivity, list.Content!.AnchoredPosition.Y, 2);

        // Five notches up after two down overshoot the top, so the offset goes negative before the
        // spring pulls it back.
        m_ui.Input.Scroll(new Vector2(0, 5));
        m_ui.Step();
        Assert.True(list.Content.AnchoredPosition.Y < 0, "pulled past the top");
        m_ui.Step(120);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, list.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void A_pressed_button_shrinks_and_returns_to_its_size_after_release()
    {
        Button button = UIObjects.CreateButton("button", m_ui.Root, Vector2.Zero, new Vector2(200, 100), Color.Green, "", 30);
        // Set before the press, so the shrink must multiply this scale and the release must return
        // to 1.5, not to 1.
        button.Transform.LocalScale = new Vector2(1.5f);
        m_ui.Input.Touch(0, m_ui.Screen(new Vector2(960, 540)));
        m_ui.Step(20);
        Assert.Equal(1.5f * Button.DefaultPressScale, button.Transform.LocalScale.X, 3);
        Assert.Equal(Selectable.DefaultPressedTint, button.TargetGraphic!.StateTint);

        m_ui.Input.Lift(0);
        m_ui.Step(20);
        Assert.Equal(new Vector2(1.5f), button.Transform.LocalScale);
        Assert.Equal(Color.White, button.TargetGraphic.StateTint);
    }

    private Toggle MakeToggle(string name, Vector2 position, ToggleGroup group)
    {
        Image box = UIObjects.CreateImage(name, m_ui.Root, position, new Vector2(80, 80), Color.White);
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = UIObjects.CreateImage("check", box.RectTransform, Vector2.Zero, new Vector2(40, 40), Color.Green).GameObject;
        // Switched off before joining, so the group does not take on an active toggle during
        // setup.
        toggle.SetIsOnWithoutNotify(false);
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// Presses and lifts finger 5 in separate frames at the centre of the target.
    /// </summary>
    private void Tap(RectTransform target)
    {
        m_ui.Input.Touch(5, m_ui.Canvas.CanvasToScreen(target.CanvasBounds.Center));
        m_ui.Step();
        m_ui.Input.Lift(5);
        m_ui.Step();
    }
}
