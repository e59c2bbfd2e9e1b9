using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class UIControl
{
    public const float CutFrameShownY = 3.4f;
    public const float CutGroupParkedY = -15f;
    public const float CutLeftShownX = 1.9f;
    public const float TimeLeftShownX = 0.257f;

    /// <summary>The piece counter's face; opaque, so its brown figures read at 4.5:1 whatever backdrop the theme puts behind.</summary>
    public static readonly Color BlinkerColor = new(0.99607843f, 0.43529412f, 0.46666667f, 1f);
    public static readonly Color BlinkHighlight = new(0.9529412f, 0.84705883f, 0.37254903f, 1f);

    /// <summary>Writes the cut and piece counters from the play controller's numbers.</summary>
    public void RefreshUI(bool _refreshPiece)
    {
        var game = GameControl._instance;
        RefreshCounters(game.curCutCounts, game.maxCutCounts, game.curPieceCount, game.targetPieceCount, _refreshPiece);
    }

    /// <summary>The counters for the given numbers: cuts left of cuts allowed, pieces made of pieces asked for.</summary>
    public void RefreshCounters(int curCutCounts, int maxCutCounts, int curPieceCount, int targetPieceCount, bool refreshPiece)
    {
        cutCounts.Value = Number(curCutCounts) + " / " + Number(maxCutCounts);
        if (refreshPiece) pieceCounts.Value = Number(curPieceCount) + "/" + Number(targetPieceCount);
        tm_cutcounts.FontSize = curCutCounts < 10 ? 32 : 26;
        SetCutCountsNumber("x" + Number(curCutCounts));
        if (!refreshPiece) return;
        int digits = curPieceCount / 10 + targetPieceCount / 10;
        int s1 = 35 - 4 * digits;
        int s2 = 24 - 2 * digits;
        SetPieceCountsNumber($"<size={s1}>{Number(curPieceCount)}/</size><size={s2}>{Number(targetPieceCount)}</size>");
    }

    public void SetCutCountsNumber(string text)
    {
        if (text != tm_cutcounts.Text && tm_cutcounts.Transform.Parent?.GameObject.GetComponent<SpriteRenderer>() is { } counter)
            SetSpriteGlowResonance(counter, 3, 1, 0.3f);
        tm_cutcounts.Text = text;
    }

    public void SetPieceCountsNumber(string text)
    {
        if (text != tm_piececounts.Text) BlinkCutGroup();
        tm_piececounts.Text = text;
    }

    /// <summary>Slides the cut group in from behind the stage number; nothing while it is shown or on its way.</summary>
    public void ShowCutsGroup(bool _isQuickmode)
    {
        var frame = cutFrame.Transform;
        // A slide already running counts as shown, so a second call in the same frame does not slide again.
        if (frame.LocalPosition.Y > 0 || Scene.Tweens.IsTweening(cutFrame)) return;
        frame.LocalPosition = frame.LocalPosition with { Y = 0 };
        PutSideFramesAtCutFrame();
        Scene.Tweens.MoveLocal(frame, new Vector3(0, CutFrameShownY, 0), 0.3f, Axes.Y)
            .SetEase(Ease.OutExpo)
            .OnComplete(() =>
            {
                PutSideFramesAtCutFrame();
                if (!_isQuickmode)
                {
                    Scene.Tweens.MoveLocal(GameControl._instance.stageNumberPanel.Transform, new Vector3(0, StageTagShownY, 0), 0.3f, Axes.Y)
                        .SetEase(Ease.OutExpo);
                    FadeStageTag(1, 0.3f);
                }
                Scene.Tweens.MoveLocal(cutleftFrame.Transform, new Vector3(CutLeftShownX, 0, 0), 0.3f, Axes.X).SetEase(Ease.OutExpo);
                Scene.Tweens.MoveLocal(timeLeftFrame.Transform, new Vector3(TimeLeftShownX, 0, 0), 0.3f, Axes.X).SetEase(Ease.OutExpo);
            });
    }

    /// <summary>Parks the cut group below the screen and lowers the stage number.</summary>
    public void HideCutGroup()
    {
        // A slide still running would carry the group back on screen.
        Scene.Tweens.Kill(cutFrame);
        Scene.Tweens.Kill(cutleftFrame);
        Scene.Tweens.Kill(timeLeftFrame);
        float x = cutFrame.Transform.Position.X;
        foreach (var frame in new[] { cutFrame, cutleftFrame, timeLeftFrame })
            frame.Transform.Position = new Vector3(x, CutGroupParkedY, frame.Transform.Position.Z);
        var panel = GameControl._instance.stageNumberPanel.Transform;
        Scene.Tweens.Kill(panel.GameObject);
        panel.LocalPosition = panel.LocalPosition with { Y = 0 };
        FadeStageTag(0, 0);
    }

    public const float StageTagShownY = 0.6f;

    /// <summary>The first stages, whose counters carry a word saying what they count.</summary>
    public const int CaptionedStages = 3;

    /// <summary>The stage's number and name on the tag over the counters; quick mode shows neither.</summary>
    public void SetStageTag(StageData? stage)
    {
        tm_stageNumber.Text = stage == null ? "" : Number(stage.stage_dynamic_index + 1);
        // Three digits still fit the disc.
        tm_stageNumber.FontSize = tm_stageNumber.Text.Length >= 3 ? 15 : 20;
        foreach (var caption in chipCaptions) caption.SetActive(stage != null && stage.stage_dynamic_index < CaptionedStages);
        PairCaptions();
        tm_stageName.Text = stage == null ? "" : PlayWords.StageName(Texts.Current, stage);
        tm_goal.Text = stage == null ? "" : PlayWords.Goal(Texts.Current, stage.goal_splits);
        // Room for the captions as the text size draws them, shown or not, so the goal stands in one place on every stage.
        float tallest = 0;
        foreach (var caption in chipCaptions) tallest = MathF.Max(tallest, Height(caption.GetComponent<TextMesh>()!));
        tm_goal.Transform.LocalPosition = tm_goal.Transform.LocalPosition with { Y = HudWorld.GoalTop(tallest) };
    }

    /// <summary>Below this share of its own size, a caption its counter's width shrinks goes on two lines instead.</summary>
    public const float CaptionShrinkLimit = 0.8f;

    /// <summary>
    /// The counters' captions read as a pair: a caption its counter's width would shrink well below the size it asks
    /// for is broken onto two lines, then both take the size of the one drawn smaller.
    /// </summary>
    private void PairCaptions()
    {
        float size = float.MaxValue;
        foreach (var caption in chipCaptions)
        {
            var label = caption.GetComponent<TextMesh>()!;
            label.MaxSize = 0;
            label.MaxWidth = 0;
            float asked = label.DrawnSize;
            label.MaxWidth = HudWorld.CaptionWidth(caption.Transform.Parent == cutFrame.Transform);
            if (label.DrawnSize < asked * CaptionShrinkLimit && TwoLines(label.Text) is { } broken) label.Text = broken;
            size = MathF.Min(size, label.DrawnSize);
        }
        foreach (var caption in chipCaptions) caption.GetComponent<TextMesh>()!.MaxSize = size;
    }

    /// <summary>The words split at the space nearest their middle; null for a single word or words already on two lines.</summary>
    private static string? TwoLines(string words)
    {
        if (words.Contains('\n')) return null;
        int best = -1;
        for (int i = words.IndexOf(' '); i >= 0; i = words.IndexOf(' ', i + 1))
            if (best < 0 || Math.Abs(i - words.Length / 2) < Math.Abs(best - words.Length / 2)) best = i;
        return best < 0 ? null : words[..best] + "\n" + words[(best + 1)..];
    }

    private static float Height(TextMesh label) =>
        label.DrawnSize / label.PointsPerUnit * (1 + label.Text.Count(c => c == '\n') * label.LineSpacing);

    /// <summary>Every part of the stage tag to <paramref name="alpha"/>; at once for no time.</summary>
    private void FadeStageTag(float alpha, float time)
    {
        var panel = GameControl._instance.stageNumberPanel;
        foreach (var part in stageTagParts)
        {
            var to = part.Color.WithAlpha(alpha);
            if (time <= 0) part.Color = to;
            else Scene.Tweens.To(panel, () => part.Color, c => part.Color = c, to, time);
        }
    }

    /// <summary>Flashes the piece counter; a request while it flashes is dropped.</summary>
    public void BlinkCutGroup()
    {
        if (isOnBlinking) return;
        isOnBlinking = true;
        var frame = cutFrame.Transform;
        var blinker = frame.Find("blinker")!;
        var cheese = frame.Find("cheeseicon")!;
        var sliced = frame.Find("SlicedCuts")!;
        var line = frame.Find("menu_bg_01_line")!;

        TweenColor(Sprite(blinker), BlinkHighlight.WithAlpha(0.96f), BlinkStep)
            .OnComplete(() => TweenColor(Sprite(blinker), BlinkerColor, BlinkStep).OnComplete(() => isOnBlinking = false));
        foreach (var icon in new[] { cheese, sliced })
            TweenColor(Sprite(icon), Color.White, BlinkStep)
                .OnComplete(() => TweenColor(Sprite(icon), BlinkHighlight, BlinkStep));
        foreach (var part in new[] { blinker, line, cheese })
            Pulse(part, 1.1f, 1f);
        Pulse(sliced, 1.4f, 1.3f);
    }

    private const float BlinkStep = 0.1f;

    private void Pulse(Transform part, float up, float rest) =>
        Scene.Tweens.Scale(part, new Vector3(up, up, 1), BlinkStep)
            .OnComplete(() => Scene.Tweens.Scale(part, new Vector3(rest, rest, 1), BlinkStep));

    private Tween TweenColor(SpriteRenderer sprite, Color to, float duration) =>
        Scene.Tweens.To(sprite.GameObject, () => sprite.Color, c => sprite.Color = c, to, duration);

    private static SpriteRenderer Sprite(Transform t) => t.GameObject.GetComponent<SpriteRenderer>()!;

    private void PutSideFramesAtCutFrame()
    {
        var at = cutFrame.Transform.Position;
        foreach (var side in new[] { cutleftFrame, timeLeftFrame })
            side.Transform.Position = new Vector3(at.X, at.Y, side.Transform.Position.Z);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
