using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Draws the eye along the counters each time the second prompt shows: the three arrows fade in one after
/// another and each starts to bob as the next appears. The bobbing stops when the prompt hides.
/// </summary>
public sealed class UI_tutorial2handle : Component
{
    public const float FadeTime = 0.4f;
    public const float BobCycle = 1.5f;
    public static readonly Vector2 BobOffset = new(0, -5);

    public Image currentPiece = null!;
    public Image targetPiece = null!;
    public Image numberCut = null!;

    private readonly Dictionary<Image, Vector2> homes = [];
    private readonly Dictionary<Image, Color> inks = [];

    protected override void Awake()
    {
        foreach (var arrow in Arrows)
        {
            homes[arrow] = arrow.RectTransform.AnchoredPosition;
            inks[arrow] = arrow.Color.WithAlpha(1);
        }
    }

    protected override void OnEnable()
    {
        foreach (var arrow in Arrows) arrow.Color = inks[arrow].WithAlpha(0);
        FadeIn(currentPiece).OnComplete(() =>
        {
            Bob(currentPiece);
            FadeIn(targetPiece).OnComplete(() =>
            {
                Bob(targetPiece);
                FadeIn(numberCut).OnComplete(() => Bob(numberCut));
            });
        });
    }

    /// <summary>Hidden: the bobbing ends and every arrow is back where the layout put it.</summary>
    protected override void OnDisable()
    {
        foreach (var arrow in Arrows)
        {
            Scene.Tweens.Kill(arrow.GameObject);
            arrow.RectTransform.AnchoredPosition = homes[arrow];
        }
    }

    private Image[] Arrows => [currentPiece, targetPiece, numberCut];

    /// <summary>To opaque in the arrow's own ink.</summary>
    private Tween FadeIn(Image arrow) => Scene.Tweens.Color(arrow, inks[arrow], FadeTime);

    /// <summary>One dip and back per cycle, for as long as the prompt is shown.</summary>
    private void Bob(Image arrow) =>
        Scene.Tweens.AnchorPos(arrow.RectTransform, homes[arrow] + BobOffset, BobCycle / 2).SetEase(Ease.InOutSine).SetLoops(Tween.Endless, LoopType.Yoyo);
}
