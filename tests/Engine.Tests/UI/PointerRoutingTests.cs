/*
 * Checks which interface element receives a press and when a press becomes a click. Tests place
 * images on a canvas, register them with Listen, and compare ui.Log with the expected sequence of
 * "name:event" entries, so extra or misplaced events fail as well as missing ones. Tap covers a
 * whole press, while tests that change something in mid-press set the finger and step the host
 * themselves. Positions are in canvas units around zero and pass through ui.Screen before they
 * reach the input.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    private static readonly Vector2 Size = new(200, 200);

    /// <summary>
    /// The gate is a delegate over a local variable, so changing the variable opens or shuts it.
    /// Shutting it during a press sends the up event on the next frame. It is opened again before
    /// the finger lifts, so the missing click comes from the press having ended and not from the
    /// gate being shut at release.
    /// </summary>
    [Fact]
    public void While_the_gate_is_shut_presses_reach_nothing_and_a_held_press_lets_go_without_a_click()
    {
        using var ui = new UiScene();
        ui.Listen(ui.Image("button", ui.Canvas, Vector2.Zero, Size));
        bool open = false;
        ui.Scene.Events.AcceptsPresses = () => open;

        ui.Tap(Vector2.Zero);
        Assert.Empty(ui.Log);

        open = true;
        ui.Host.Input.SetFinger(0, ui.Screen(Vector2.Zero));
        ui.Host.Step();
        open = false;
        ui.Host.Step();
        Assert.True(ui.Scene.Events.IsPointerOverUI(0), "a shut gate still tells the cut input which fingers are on the interface");
        open = true;
        ui.Host.Input.ReleaseFinger(0);
        ui.Host.Step();

        Assert.Equal(["button:down", "button:up"], ui.Log);
    }

    /// <summary>
    /// The back image spans x from -150 to 50 and the front one from -50 to 150. Zero lies in both
    /// and goes to the front, while -120 lies only in the back one, which proves that it can be hit
    /// at all.
    /// </summary>
    [Fact]
    public void Press_goes_to_the_later_of_two_overlapping_siblings_only()
    {
        using var ui = new UiScene();
        ui.Listen(ui.Image("back", ui.Canvas, new(-50, 0), Size));
        ui.Listen(ui.Image("front", ui.Canvas, new(50, 0), Size));

        ui.Tap(Vector2.Zero);
        ui.Tap(new(-120, 0));

        Assert.Equal(["front:down", "front:up", "front:click", "back:down", "back:up", "back:click"], ui.Log);
    }

    /// <summary>
    /// The child reaches 100 units from the centre and the parent 200, so (150, 150) hits the
    /// parent alone. In the first tap the parent hears nothing although it also listens, because
    /// bubbling stops at the child.
    /// </summary>
    [Fact]
    public void Child_draws_over_its_parent_and_takes_the_press()
    {
        using var ui = new UiScene();
        var parent = ui.Image("parent", ui.Canvas, Vector2.Zero, new(400, 400));
        ui.Listen(parent);
        ui.Listen(ui.Image("child", parent, Vector2.Zero, Size));

        ui.Tap(Vector2.Zero);
        ui.Tap(new(150, 150));

        Assert.Equal(["child:down", "child:up", "child:click", "parent:down", "parent:up", "parent:click"], ui.Log);
    }

    /// <summary>
    /// The glass is on top and has a listener, yet it is skipped entirely once RaycastTarget is
    /// off.
    /// </summary>
    [Fact]
    public void Image_that_does_not_catch_presses_lets_them_through()
    {
        using var ui = new UiScene();
        ui.Listen(ui.Image("below", ui.Canvas, Vector2.Zero, Size));
        var glass = ui.Image("glass", ui.Canvas, Vector2.Zero, Size);
        glass.RaycastTarget = false;
        ui.Listen(glass);

        ui.Tap(Vector2.Zero);

        Assert.Equal(["below:down", "below:up", "below:click"], ui.Log);
    }

    /// <summary>
    /// The icon is hit but has no listener. Its parent, the group, has one and no image of its own,
    /// so it can only be reached by bubbling. The panel further up must hear nothing.
    /// </summary>
    [Fact]
    public void Press_on_an_element_without_handler_bubbles_to_the_nearest_ancestor_with_one()
    {
        using var ui = new UiScene();
        var panel = ui.Image("panel", ui.Canvas, Vector2.Zero, new(600, 600));
        ui.Listen(panel);
        var group = ui.Scene.Create("group", panel.Transform).AddComponent<RectTransform>();
        ui.Listen(group);
        ui.Image("icon", group, Vector2.Zero, Size);

        ui.Tap(Vector2.Zero);

        Assert.Equal(["group:down", "group:up", "group:click"], ui.Log);
    }

    /// <summary>
    /// The canvas created first wins with order 5 against 1. Lowering it to 0 sends the next tap to
    /// the other one, so the order has to be read anew and not fixed at creation.
    /// </summary>
    [Fact]
    public void Higher_sort_order_canvas_takes_the_press_whatever_the_creation_order()
    {
        using var ui = new UiScene();
        var top = ui.NewCanvas("top", sortOrder: 5);
        var bottom = ui.NewCanvas("bottom", sortOrder: 1);
        ui.Listen(ui.Image("onTop", top, Vector2.Zero, Size));
        ui.Listen(ui.Image("onBottom", bottom, Vector2.Zero, Size));

        ui.Tap(Vector2.Zero);
        top.SortOrder = 0;
        ui.Tap(Vector2.Zero);

        Assert.Equal(["onTop:down", "onTop:up", "onTop:click", "onBottom:down", "onBottom:up", "onBottom:click"], ui.Log);
    }

    /// <summary>
    /// The up event goes to the element that was pressed, not to the one under the finger at
    /// release, and b hears nothing at all.
    /// </summary>
    [Fact]
    public void Release_on_another_element_ends_the_press_without_a_click()
    {
        using var ui = new UiScene();
        ui.Listen(ui.Image("a", ui.Canvas, new(-200, 0), Size));
        ui.Listen(ui.Image("b", ui.Canvas, new(200, 0), Size));

        ui.Host.Input.SetFinger(0, ui.Screen(new(-200, 0)));
        ui.Host.Step();
        ui.Host.Input.SetFinger(0, ui.Screen(new(200, 0)));
        ui.Host.Step();
        ui.Host.Input.ReleaseFinger(0);
        ui.Host.Step();

        Assert.Equal(["a:down", "a:up"], ui.Log);
    }

    /// <summary>
    /// An element that is still inactive at release does not even get the up event. One that is
    /// active again gets it, but the frame spent inactive has already cost it the click.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "a:down" })]
    [InlineData(true, new[] { "a:down", "a:up" })]
    public void Element_deactivated_while_held_gets_no_click(bool reactivatedBeforeRelease, string[] expected)
    {
        using var ui = new UiScene();
        var a = ui.Image("a", ui.Canvas, Vector2.Zero, Size);
        ui.Listen(a);

        ui.Host.Input.SetFinger(0, ui.Screen(Vector2.Zero));
        ui.Host.Step();
        a.GameObject.SetActive(false);
        ui.Host.Step();
        a.GameObject.SetActive(reactivatedBeforeRelease);
        ui.Host.Input.ReleaseFinger(0);
        ui.Host.Step();

        Assert.Equal(expected, ui.Log);
    }

    /// <summary>
    /// The finger has not moved off the element, so only the cancellation separates this from an
    /// ordinary tap. The handler still gets its up event and can leave its pressed state.
    /// </summary>
    [Fact]
    public void Cancelled_touch_ends_the_press_without_a_click()
    {
        using var ui = new UiScene();
        ui.Listen(ui.Image("a", ui.Canvas, Vector2.Zero, Size));

        ui.Host.Input.SetFinger(0, ui.Screen(Vector2.Zero));
        ui.Host.Step();
        ui.Host.Input.CancelFinger(0);
        ui.Host.Step();

        Assert.Equal(["a:down", "a:up"], ui.Log);
    }

    /// <summary>
    /// Scaling makes the bar 200 by 40, and the quarter turn makes it 40 wide and 200 high. The tap
    /// at (150, 0) would hit only without the rotation, and (0, 150) only without the scale. The
    /// tap at (0, 90) is inside the drawn area and gives the single click.
    /// </summary>
    [Fact]
    public void Rotated_and_scaled_element_catches_presses_on_its_drawn_area_only()
    {
        using var ui = new UiScene();
        var bar = ui.Image("bar", ui.Canvas, Vector2.Zero, new(400, 40));
        bar.Transform.LocalEulerAngles = new(0, 0, 90);
        bar.Transform.LocalScale = new(0.5f, 1, 1);
        ui.Listen(bar);

        ui.Tap(new(150, 0));
        ui.Tap(new(0, 150));
        ui.Tap(new(0, 90));

        Assert.Equal(["bar:down", "bar:up", "bar:click"], ui.Log);
    }

    /// <summary>
    /// The second case presses the middle of the glass, which does not count as interface because
    /// it catches no presses. Finger 3 is used so that the answer has to be kept by finger id, and
    /// it must be false again once that finger has been lifted.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(300, 300, false)]
    public void World_input_can_tell_a_touch_over_the_interface(float x, float y, bool expected)
    {
        using var ui = new UiScene();
        ui.Image("button", ui.Canvas, Vector2.Zero, Size);
        var glass = ui.Image("glass", ui.Canvas, new(300, 300), Size);
        glass.RaycastTarget = false;

        ui.Host.Input.SetFinger(3, ui.Screen(new(x, y)));
        ui.Host.Step();
        bool whileHeld = ui.Scene.Events.IsPointerOverUI(3);
        ui.Host.Input.ReleaseFinger(3);
        ui.Host.Step();
        ui.Host.Step();

        Assert.Equal(expected, whileHeld);
        Assert.False(ui.Scene.Events.IsPointerOverUI(3));
    }
}
