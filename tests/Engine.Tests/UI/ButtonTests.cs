/*
 * Checks how a Button turns finger input into clicks and swaps the sprite of the Image on its
 * object. Build makes a canvas with one button, and the tests then set or release a finger and
 * step the host, because input is only seen when a frame runs. The sprite shown during a press has
 * to be read between those two steps.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class ButtonTests
{
    private readonly Sprite Normal = new(new Texture2D(4, 4), "normal");
    private readonly Sprite Pressed = new(new Texture2D(4, 4), "pressed");
    private readonly Sprite Disabled = new(new Texture2D(4, 4), "disabled");

    /// <summary>
    /// The caller takes ownership of the returned scene and must dispose it. The button is placed
    /// at zero, the point that the tests press.
    /// </summary>
    private (UiScene ui, Image image, Button button) Build()
    {
        var ui = new UiScene();
        var image = ui.Image("button", ui.Canvas, Vector2.Zero, new(200, 100));
        image.Sprite = Normal;
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.SpriteSwap;
        button.PressedSprite = Pressed;
        button.DisabledSprite = Disabled;
        return (ui, image, button);
    }

    [Fact]
    public void Tap_clicks_and_shows_the_pressed_sprite_only_while_held()
    {
        var (ui, image, button) = Build();
        using var _ = ui;
        int clicks = 0;
        button.OnClick += () => clicks++;

        ui.Host.Input.SetFinger(0, ui.Screen(Vector2.Zero));
        ui.Host.Step();
        var held = image.ActiveSprite;
        ui.Host.Input.ReleaseFinger(0);
        ui.Host.Step();

        Assert.Same(Pressed, held);
        Assert.Same(Normal, image.ActiveSprite);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The canvas listens as well, so the empty log shows that a disabled button still takes the
    /// tap and does not let it bubble up to its ancestor. Making the button interactable again must
    /// bring back the normal sprite without another press.
    /// </summary>
    [Fact]
    public void Non_interactable_button_shows_its_disabled_sprite_and_swallows_the_tap()
    {
        var (ui, image, button) = Build();
        using var _ = ui;
        ui.Listen(ui.Canvas);
        int clicks = 0;
        button.OnClick += () => clicks++;
        button.Interactable = false;

        ui.Host.Input.SetFinger(0, ui.Screen(Vector2.Zero));
        ui.Host.Step();
        var held = image.ActiveSprite;
        ui.Host.Input.ReleaseFinger(0);
        ui.Host.Step();
        button.Interactable = true;

        Assert.Same(Disabled, held);
        Assert.Equal(0, clicks);
        Assert.Empty(ui.Log);
        Assert.Same(Normal, image.ActiveSprite);
    }

    /// <summary>
    /// The button must not consume the events of other handlers on its object, so the listener logs
    /// the full sequence while the click is also counted.
    /// </summary>
    [Fact]
    public void Button_and_a_press_handler_on_the_same_object_both_hear_the_tap()
    {
        var (ui, image, button) = Build();
        using var _ = ui;
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Listen(image);

        ui.Tap(Vector2.Zero);

        Assert.Equal(1, clicks);
        Assert.Equal(["button:down", "button:up", "button:click"], ui.Log);
    }
}
