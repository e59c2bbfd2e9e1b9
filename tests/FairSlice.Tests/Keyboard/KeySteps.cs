using Engine;
using FairSlice.Tests.Title;

namespace FairSlice.Tests.Keyboard;

/// <summary>Steps of the keyboard tests: the game from its title panel, driven by keys alone, with the focus read by name.</summary>
internal sealed class KeySteps : IDisposable
{
    public readonly TitleSteps t;

    public KeySteps(string? manifest = null, UserData? saved = null) => t = new TitleSteps(manifest, saved);

    public HeadlessHost Host => t.Host;
    public Scene Scene => t.f.Scene;
    public GameControl Game => t.Game;
    public FocusNavigator Focus => FocusNavigator.In(Scene);

    /// <summary>The focused button as the player knows it: a map node by its chapter or stage, anything else by its name.</summary>
    public string? Focused => Focus.Focused is { } b ? Name(b) : null;

    public static string Name(Button b)
    {
        if (b.GetComponent<ChapterInputControl>() is { } node)
        {
            var chapters = ChapterSelectWorldControl._instance.chapterInstances;
            int c = chapters.FindIndex(x => x.uiTarget == node);
            if (c >= 0) return "chapter " + (c + 1);
            var stages = StageSelectWorldControl._instance.stagelist;
            int s = stages.FindIndex(x => x.uiTarget == node);
            return "stage " + (stages[s].thisdata!.stage_dynamic_index + 1);
        }
        if (b.Transform.Parent?.GameObject.GetComponent<UI_itemcontrol>() is { } item) return "item " + item.itemId;
        return b.GameObject.Name;
    }

    /// <summary>A key down for a frame, then time for what it starts.</summary>
    public KeySteps Press(Key key, float wait = 0.3f)
    {
        Host.PressKey(key);
        Host.RunSeconds(wait);
        return this;
    }

    /// <summary>The buttons the focus can reach, in its order.</summary>
    public List<string> Reachable() => Focus.Candidates().Select(Name).ToList();

    /// <summary>Tab pressed until the focus comes back round: the names in the order met, from the first focus.</summary>
    public List<string> TabWalk()
    {
        var order = new List<string>();
        Press(Key.Tab, 0.05f);
        while (Focused is { } name && !order.Contains(name) && order.Count < 60)
        {
            order.Add(name);
            Press(Key.Tab, 0.05f);
        }
        return order;
    }

    public InputControl Cut => InputControl._instance;

    /// <summary>The cut cursor driven to <paramref name="target"/> (board units) by arrow presses, whole steps then fine ones with Shift.</summary>
    public KeySteps AimAt(System.Numerics.Vector2 target)
    {
        Steps(target, InputControl.CursorStep);
        Host.Input.SetKey(Key.LeftShift, true);
        Steps(target, InputControl.FineStep);
        Host.Input.SetKey(Key.LeftShift, false);
        Host.Step();
        return this;
    }

    private void Steps(System.Numerics.Vector2 target, float step)
    {
        for (int guard = 0; guard < 400; guard++)
        {
            float dx = target.X - Cut.cursor.x, dy = target.Y - Cut.cursor.y;
            if (MathF.Abs(dx) < step / 2 && MathF.Abs(dy) < step / 2) return;
            // A frame between presses, so each is seen down and then up.
            Host.PressKey(MathF.Abs(dx) >= step / 2 ? (dx > 0 ? Key.Right : Key.Left) : (dy > 0 ? Key.Up : Key.Down));
            Host.Step();
        }
    }

    /// <summary>The keys' whole cut: aim at the start, Enter, aim at the end, Enter.</summary>
    public KeySteps CutAlong(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        AimAt(from).Press(Key.Enter, 0.05f);
        AimAt(to).Press(Key.Enter, 0.1f);
        return this;
    }

    /// <summary>Tab until <paramref name="name"/> has the focus, then Enter.</summary>
    public KeySteps PressButton(string name, float wait = 1.5f)
    {
        for (int i = 0; i < 30 && Focused != name; i++) Press(Key.Tab, 0.05f);
        Assert.Equal(name, Focused);
        return Press(Key.Enter, wait);
    }

    public void Dispose() => t.Dispose();
}
