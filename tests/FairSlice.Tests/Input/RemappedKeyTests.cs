/*
 * Tests that rebinding an action changes both what triggers it and what its badge shows. Each test
 * binds through the shared controls object, feeds keys or pad buttons to the host, steps a few
 * frames and reads the pause state or the undo button's two badges. Bind returns null when it
 * accepts a binding and something else when it refuses.
 */
using Engine;

namespace FairSlice.Tests.Input;

/// <summary>In play a shortcut answers the key and pad button it is bound to, and its badge names them.</summary>
public sealed class RemappedKeyTests
{
    [Fact]
    public void A_remapped_pause_answers_its_new_key_and_pad_button_and_no_longer_the_old()
    {
        using var b = new CutBoard(CutBoard.Square);
        var controls = DataControl._instance.controls;
        Assert.Null(controls.Bind(PlayAction.Pause, Key.K));
        Assert.Null(controls.Bind(PlayAction.Pause, PadButton.RightShoulder));

        b.Host.PressKey(Key.P);
        b.Step(3);
        Assert.False(UIControl._instance.IsPauseOpen);
        b.Host.PressKey(Key.K);
        b.Step(3);
        Assert.True(UIControl._instance.IsPauseOpen);
        // The popup gets time to finish sliding before the same key is pressed again to close it.
        b.Host.RunSeconds(1);
        b.Host.PressKey(Key.K);
        b.Host.RunSeconds(1);
        Assert.False(UIControl._instance.IsPauseOpen);

        b.Host.Input.TapPadButton(PadButton.Start);
        b.Step(3);
        Assert.False(UIControl._instance.IsPauseOpen);
        b.Host.Input.TapPadButton(PadButton.RightShoulder);
        b.Step(3);
        Assert.True(UIControl._instance.IsPauseOpen);
    }

    [Fact]
    public void The_undo_buttons_badge_names_the_bound_key_with_the_keyboard_and_the_bound_button_with_the_pad()
    {
        using var b = new CutBoard(CutBoard.Square);
        var controls = DataControl._instance.controls;
        Assert.Null(controls.Bind(PlayAction.Undo, Key.U));
        var undo = UIControl._instance.ingame_UndoButton;
        var keyBadge = undo.Transform.Find("KeyBadge")!.GameObject;
        var glyph = undo.Transform.Find("PadBadge")!.GameObject;

        // A press on the keyboard makes the key badge show; the D-pad tap further down turns the
        // button over to the pad glyph.
        b.Host.PressKey(Key.Right);
        b.Step(2);
        Assert.True(keyBadge.ActiveSelf);
        Assert.Equal("U", keyBadge.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
        Assert.False(glyph.ActiveSelf);

        b.Host.Input.TapPadButton(PadButton.DpadRight);
        b.Step(2);
        Assert.True(glyph.ActiveSelf);
        Assert.Same(ArtSet.Shared.Pad.x, glyph.GetComponent<Image>()!.Sprite);
        // Y is refused until Hint has been moved to the left shoulder, then the same call
        // succeeds. Two actions can't hold Y at once.
        Assert.NotNull(controls.Bind(PlayAction.Undo, PadButton.Y));
        Assert.Null(controls.Bind(PlayAction.Hint, PadButton.LeftShoulder));
        Assert.Null(controls.Bind(PlayAction.Undo, PadButton.Y));
        b.Step(2);
        Assert.Same(ArtSet.Shared.Pad.y, glyph.GetComponent<Image>()!.Sprite);
        // Back is shown without a glyph: the pad badge hides and the key badge carries the
        // button's name as text.
        Assert.Null(controls.Bind(PlayAction.Undo, PadButton.Back));
        b.Step(2);
        Assert.False(glyph.ActiveSelf);
        Assert.Equal("Back", keyBadge.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);
    }
}
