/*
 * Checks which object gets each pointer event when fingers and the mouse press, move and lift over
 * two buttons. A typical test scripts input on the fixture, calls Step so that a frame turns it
 * into events, then reads the log with Take, which also empties it. xUnit builds a new instance
 * for each test, so no pointer or event carries over. Touch and mouse positions are window pixels,
 * which the fixture converts from canvas units at 2/3 pixel per unit.
 */
using Kimbo.Engine.Core;
using Kimbo.Engine.Input;
using Kimbo.Engine.UI;
using Microsoft.Xna.Framework;

namespace Kimbo.Engine.Tests.UI;

public sealed class PointerRoutingTests
{
    private static readonly Vector2 ButtonSize = new(200, 200);

    private readonly UiFixture m_ui = new();
    private readonly GameObject m_left;
    private readonly GameObject m_right;

    public PointerRoutingTests()
    {
        // On the 1920-unit-wide canvas the left button spans x 710 to 910 and the right one 1010
        // to 1210, so they never overlap.
        m_left = m_ui.Target("left", new Vector2(-150, 0), ButtonSize);
        m_right = m_ui.Target("right", new Vector2(150, 0), ButtonSize);
    }

    [Fact]
    public void A_finger_sliding_from_one_button_to_the_other_leaves_the_first_and_enters_the_second()
    {
        m_ui.Input.Touch(0, m_ui.CenterOf(m_left));
        m_ui.Step();
        Assert.Equal(["left:enter", "left:down"], m_ui.Take());

        // 60 pixels are 90 canvas units, less than the 100-unit half width, so the finger is still
        // on the left button and no event is due.
        m_ui.Input.Touch(0, m_ui.CenterOf(m_left) + new Vector2(60, 0));
        m_ui.Step();
        Assert.Empty(m_ui.Take());

        m_ui.Input.Touch(0, m_ui.CenterOf(m_right));
        m_ui.Step();
        Assert.Equal(["left:exit", "right:enter"], m_ui.Take());

        // The up goes to the button that was pressed and the exit to the one under the finger.
        // They differ, so there is no click.
        m_ui.Input.Lift(0);
        m_ui.Step();
        Assert.Equal(["left:up", "right:exit"], m_ui.Take());
    }

    [Fact]
    public void Two_fingers_are_routed_independently()
    {
        m_ui.Input.Touch(0, m_ui.CenterOf(m_left));
        m_ui.Input.Touch(1, m_ui.CenterOf(m_right));
        m_ui.Step();
        // Take discards what it filters out, so the down events logged here cannot turn up in a
        // later check.
        Assert.Equal(["left:enter", "right:enter"], m_ui.Take(":enter", ":exit"));

        m_ui.Input.Lift(0);
        m_ui.Step();
        Assert.Equal(["left:exit"], m_ui.Take(":enter", ":exit"));

        // Finger 0 has already left, so this enter on the left button can come from finger 1
        // alone.
        m_ui.Input.Touch(1, m_ui.CenterOf(m_left));
        m_ui.Step();
        Assert.Equal(["right:exit", "left:enter"], m_ui.Take(":enter", ":exit"));
        Assert.True(m_ui.Scene.GetSystem<CanvasSystem>()!.Pointers.IsPointerOver(m_left));
    }

    [Fact]
    public void A_finger_lifting_at_once_enters_presses_and_leaves_in_that_order()
    {
        m_ui.Input.Touch(3, m_ui.CenterOf(m_right));
        m_ui.Step();
        m_ui.Input.Lift(3);
        m_ui.Step();

        Assert.Equal(["right:enter", "right:down", "right:up", "right:click", "right:exit"], m_ui.Take());
        // A lifted finger must also leave the router's pointer list, not just send its exit.
        Assert.Empty(m_ui.Scene.GetSystem<CanvasSystem>()!.Pointers.Pointers);
    }

    [Fact]
    public void A_press_target_is_the_handler_over_the_point_and_nothing_where_a_blocker_or_empty_space_is()
    {
        PointerRouter router = m_ui.Scene.GetSystem<CanvasSystem>()!.Pointers;
        // The label lies on the button but has no handler, so a press on it has to resolve to its
        // parent.
        Image label = UIObjects.CreateImage("label", m_left.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2(50, 50), Color.Black);
        m_ui.Step();

        Assert.Same(m_left, router.PressTargetAt(m_ui.CenterOf(label.GameObject)));
        Assert.Same(m_right, router.PressTargetAt(m_ui.CenterOf(m_right)));
        // Canvas y runs up from the bottom-left corner, so (0, 400) is on the left edge, clear of
        // both buttons.
        Assert.Null(router.PressTargetAt(m_ui.Screen(new Vector2(0, 400))));

        Image overlay = UIObjects.CreateImage("overlay", m_ui.Root, Vector2.Zero, Vector2.Zero, Color.Transparent);
        // Stretching turns the zero-size image into one that fills the canvas. It is transparent
        // and has no handler, yet it still hides the buttons from the router.
        overlay.RectTransform.Stretch();
        m_ui.Step();
        Assert.Null(router.PressTargetAt(m_ui.CenterOf(m_right)));
    }

    [Fact]
    public void Nothing_under_a_blocking_overlay_gets_pointers_until_the_overlay_goes()
    {
        Image overlay = UIObjects.CreateImage("overlay", m_ui.Root, Vector2.Zero, Vector2.Zero, Color.Transparent);
        overlay.RectTransform.Stretch();

        m_ui.Input.Touch(0, m_ui.CenterOf(m_left));
        m_ui.Step();
        m_ui.Input.Touch(0, m_ui.CenterOf(m_right));
        m_ui.Step();
        Assert.Empty(m_ui.Take());

        // The finger stays where it is, so the enter must come from a new hit test in the next
        // step. No down follows, because the press began while the overlay was there.
        overlay.GameObject.SetActive(false);
        m_ui.Step();
        Assert.Equal(["right:enter"], m_ui.Take());
    }

    [Fact]
    public void An_overlay_whose_group_lets_pointers_through_does_not_block()
    {
        Image overlay = UIObjects.CreateImage("overlay", m_ui.Root, Vector2.Zero, Vector2.Zero, Color.Transparent);
        overlay.RectTransform.Stretch();
        overlay.GameObject.AddComponent<CanvasGroup>().BlocksPointers = false;

        m_ui.Input.Touch(0, m_ui.CenterOf(m_left));
        m_ui.Step();

        Assert.Equal(["left:enter", "left:down"], m_ui.Take());
    }

    [Fact]
    public void The_mouse_enters_by_hovering_and_clicks_only_when_released_over_what_it_pressed()
    {
        m_ui.Input.MoveMouse(m_ui.CenterOf(m_left));
        m_ui.Step();
        Assert.Equal(["left:enter"], m_ui.Take());

        // The mouse rests over the left button through both steps, so no second enter or exit is
        // logged.
        m_ui.Input.SetMouseButton(MouseButtons.Left, true);
        m_ui.Step();
        m_ui.Input.SetMouseButton(MouseButtons.Left, false);
        m_ui.Step();
        Assert.Equal(["left:down", "left:up", "left:click"], m_ui.Take());

        m_ui.Input.SetMouseButton(MouseButtons.Left, true);
        m_ui.Step();
        // Moving between press and release changes the hover at once, but the up still belongs to
        // the left button and no click is raised.
        m_ui.Input.MoveMouse(m_ui.CenterOf(m_right));
        m_ui.Step();
        m_ui.Input.SetMouseButton(MouseButtons.Left, false);
        m_ui.Step();
        Assert.Equal(["left:down", "left:exit", "right:enter", "left:up"], m_ui.Take());
    }

    [Fact]
    public void Events_bubble_to_the_parent_when_the_hit_child_has_no_handler()
    {
        // The label must accept pointers to be hit at all; otherwise the button behind it would be
        // hit directly and nothing would bubble.
        UIObjects.CreateLabel("label", m_left.GetComponent<RectTransform>()!, "Go", 40, Color.White).AcceptsPointers = true;

        m_ui.Input.Touch(0, m_ui.CenterOf(m_left));
        m_ui.Step();
        m_ui.Input.Lift(0);
        m_ui.Step();

        Assert.Equal(["left:enter", "left:down", "left:up", "left:click", "left:exit"], m_ui.Take());
    }

    [Fact]
    public void A_mask_stops_pointers_outside_its_rectangle_from_reaching_children()
    {
        // The window covers canvas x 910 to 1010 around y 240, while its child is 400 wide and
        // covers 760 to 1160.
        Image window = UIObjects.CreateImage("window", m_ui.Root, new Vector2(0, -300), new Vector2(100, 100), Color.Gray);
        window.GameObject.AddComponent<Mask>();
        GameObject inside = m_ui.Target("inside", Vector2.Zero, new Vector2(400, 100), window.RectTransform);

        // x 1110 is inside the child but outside the mask; x 980 below is inside both.
        m_ui.Input.Touch(0, m_ui.Screen(new Vector2(960 + 150, 240)));
        m_ui.Step();
        Assert.Empty(m_ui.Take());

        m_ui.Input.Touch(0, m_ui.Screen(new Vector2(960 + 20, 240)));
        m_ui.Step();
        Assert.Equal(["inside:enter"], m_ui.Take(":enter"));
        Assert.NotNull(inside);
    }

    [Fact]
    public void A_drag_in_a_scroll_list_takes_the_press_from_the_button_under_it()
    {
        ScrollList list = UIObjects.CreateScrollList("list", m_ui.Root, new Vector2(0, -300), new Vector2(300, 300), Color.Gray, vertical: true, new Vector2(0, 1000));
        GameObject item = m_ui.Target("item", new Vector2(0, -100), new Vector2(280, 150), list.Content);
        item.GetComponent<RectTransform>()!.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        m_ui.Step();
        Vector2 start = m_ui.CenterOf(item);

        m_ui.Input.Touch(0, start);
        m_ui.Step();
        // Window y grows downwards, so subtracting drags up. Four moves of 20 pixels add up to 120
        // canvas units, well over the 50 checked below.
        for (int i = 1; i <= 4; i++)
        {
            m_ui.Input.Touch(0, start - new Vector2(0, 20 * i));
            m_ui.Step();
        }
        m_ui.Input.Lift(0);
        m_ui.Step();

        string[] events = m_ui.Take(":down", ":up", ":click");
        Assert.Equal(["item:down", "item:up"], events);
        Assert.True(list.Content!.AnchoredPosition.Y > 50, $"content moved to {list.Content.AnchoredPosition}");
    }

    [Fact]
    public void A_button_clicks_only_while_interactable_and_its_group_allows_it()
    {
        Button button = m_left.AddComponent<Button>();
        int clicks = 0;
        button.Clicked += () => clicks++;

        Tap(m_left);
        button.Interactable = false;
        Tap(m_left);
        // Restored first, so that only the group can be what stops the third tap.
        button.Interactable = true;
        m_left.AddComponent<CanvasGroup>().Interactable = false;
        Tap(m_left);

        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Touches and lifts in separate steps, so the router sees a press in one frame and a release
    /// in the next.
    /// </summary>
    private void Tap(GameObject target)
    {
        m_ui.Input.Touch(7, m_ui.CenterOf(target));
        m_ui.Step();
        m_ui.Input.Lift(7);
        m_ui.Step();
    }
}
