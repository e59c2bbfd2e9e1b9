using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>The ready-made statistics screen "UI/Statistics": a label and a value a line, and a close button.</summary>
public static class StatisticsContent
{
    public const int Lines = 8;
    private const float LineHeight = 84;

    public static void Register(Scene scene, ServiceArt art, PopupArt popups) =>
        scene.Resources.RegisterPrefab(UI_statistics.Prefab, s => Build(s, art, popups));

    private static GameObject Build(Scene scene, ServiceArt art, PopupArt popups)
    {
        var (root, bg, contents) = PopupContent.Frame(scene, popups, "Statistics", new Vector2(640, 820), Texts.Get("stats.title"));
        var screen = root.AddComponent<UI_statistics>();
        screen.bg = bg;
        screen.contents = contents;
        var panel = contents.Transform;
        ServiceScreenContent.IconButton(scene, panel, "CloseButton", art.close, new Vector2(1, 1), new Vector2(-44, -44), screen.Close);
        for (int i = 0; i < Lines; i++)
        {
            var line = UiNodes.Node(scene, "Line", panel, UiNodes.Centre, new Vector2(0, 270 - i * LineHeight), new Vector2(560, LineHeight - 10));
            UiNodes.AddImage(line.GameObject, popups.banner, Color.White.WithAlpha(0.35f), sliced: true).RaycastTarget = false;
            screen.rows.Add((
                UiNodes.Label(scene, line, "Label", new Vector2(-90, 0), new Vector2(340, 44), 30, UiArt.Brown, TextAlignment.MiddleLeft),
                UiNodes.Label(scene, line, "Value", new Vector2(170, 0), new Vector2(190, 44), 30, UiArt.AmberInk, TextAlignment.MiddleRight)));
            // The labels are translations and the play time is written out: each is drawn smaller rather than out of its line.
            screen.rows[^1].label.FitsBox = screen.rows[^1].value.FitsBox = true;
        }
        return root;
    }
}
