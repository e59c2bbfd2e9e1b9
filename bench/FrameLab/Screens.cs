using System.Numerics;
using Engine;
using FairSlice;

namespace FrameLab;

/// <summary>
/// The screens compared before and after a drawing change, each reached the same way on a headless host with
/// the fixed frame step, so two builds show the very same moment: the title, both maps, a busy board, a result
/// and a popup, at the game's default window size.
/// </summary>
internal static class Screens
{
    public const int Width = 489, Height = 870;

    public static readonly string[] Names = ["title", "chapter-map", "stage-map", "busy-board", "still-stage", "result", "popup"];

    public static HeadlessHost Reach(string name, ITextMeasurer measurer)
    {
        var host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
        host.Scene.Events.TextMeasurer = measurer;
        int? stage = name switch { "busy-board" => 175, "still-stage" => 2, "result" or "popup" => 0, _ => null };
        GameScene.Build(host.Scene, new GameSceneOptions { StartStage = stage });
        host.RunSeconds(3);
        switch (name)
        {
            case "chapter-map":
                host.Tap(At(360, 885));
                host.RunSeconds(2);
                break;
            case "stage-map":
                host.Tap(At(360, 885));
                host.RunSeconds(2);
                var chapters = host.Scene.Controllers.Get<ChapterSelectWorldControl>();
                host.Tap(ScreenCentre(host, chapters.chapterInstances[0].uiTarget!.GameObject));
                host.RunSeconds(2);
                break;
            case "busy-board":
                foreach (var (from, to) in new[] { ((100, 330), (620, 330)), ((100, 800), (620, 800)), ((200, 200), (200, 1100)), ((520, 200), (520, 1100)) })
                {
                    host.Drag(At(from.Item1, from.Item2), At(to.Item1, to.Item2));
                    host.RunSeconds(1);
                }
                host.RunSeconds(3);
                break;
            case "result":
                host.Drag(At(360, 150), At(360, 1150));
                host.RunSeconds(12);
                break;
            case "popup":
                host.PressKey(Key.P);
                host.RunSeconds(1.5f);
                break;
        }
        return host;
    }

    /// <summary>Screen pixels (from the bottom-left) of a point in script units (720 × 1280 from the top-left).</summary>
    private static Vector2 At(float x, float y) => new(x * Width / 720f, Height - y * Height / 1280f);

    private static Vector2 ScreenCentre(HeadlessHost host, GameObject element)
    {
        host.Scene.Events.ForceUpdateCanvases();
        var rect = element.GetComponent<RectTransform>()!;
        return rect.CanvasRect.Center * rect.RootCanvas!.ScaleFactor;
    }
}
