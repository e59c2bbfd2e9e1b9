using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// The mascot's cheer on a success: the mouse hops behind a burst of rays while the earned cheeses fly in,
/// once the entrance clip has ended; then the mouse goes and the cheeses settle into the slot frame.
/// </summary>
public sealed class UI_AnimSuccess : Component
{
    public const string Prefab = "AnimatedPrefab/AnimSuccess";
    public const string MousePrefab = "AnimatedPrefab/Mouse";
    public const string GoodClip = "Mouse_start_good";
    public const string BadClip = "Mouse_start_bad";

    /// <summary>The children that fade with the mouse when it goes.</summary>
    public static readonly string[] Backdrops = ["bg_success_01", "bg_success_02", "t_success_01"];

    public AnimEndTrigger frame = null!;
    public RectTransform mouseTarget = null!;

    /// <summary>The rating's cheese icons, left to right; each has its sparkle as its first child.</summary>
    public List<Image> cheeseList = [];

    public Animation? mouseAnim;
    public Image starframe2 = null!;
    public GameObject?[] starEffects = new GameObject?[3];

    private Vector2[] homes = [];
    private bool aligned;

    /// <summary>Hides the icons far out, brings the mouse in and has the fly-in wait for the entrance's end.</summary>
    public void SetCheese(int counts)
    {
        homes = new Vector2[cheeseList.Count];
        for (int i = 0; i < cheeseList.Count; i++)
        {
            var icon = cheeseList[i];
            starEffects[i] = icon.Transform.ChildCount > 0 ? icon.Transform.GetChild(0).GameObject : null;
            starEffects[i]?.SetActive(false);
            icon.Color = new Color(1, 1, 1, 0);
            icon.GameObject.SetActive(false);
            homes[i] = icon.RectTransform.AnchoredPosition;
        }
        for (int i = 0; i < cheeseList.Count && i < Starts.Length; i++) cheeseList[i].RectTransform.AnchoredPosition = Starts[i];
        mouseAnim = Scene.Instantiate(MousePrefab, mouseTarget.Transform)?.GetComponent<Animation>();
        frame.onEnd = () => FlyIn(counts);
    }

    /// <summary>Only hands the animation back; a perfect result looks the same here.</summary>
    public UI_AnimSuccess SetPerfect(bool isPerfect) => this;

    protected override void Start()
    {
        mouseAnim?.Play(GoodClip);
        Scene.Controllers.Find<GameControl>()?.PlayResultSting(success: true);
    }

    /// <summary>The entrance jumps to its end, so the cheeses are on their way at once.</summary>
    public void FinishEntrance() => frame.Finish();

    /// <summary>The mouse and its backdrop fade as it slips away; the slot frame opens under the cheeses.</summary>
    public void SetMouseOut()
    {
        var faded = new Color(1, 1, 1, 0);
        foreach (var name in Backdrops)
            if (Transform.Find(name)?.GameObject.GetComponent<Graphic>() is { } g) Scene.Tweens.Color(g, faded, 0.5f);
        foreach (var g in mouseTarget.GameObject.GetComponentsInChildren<Image>(true)) Scene.Tweens.Color(g, faded, 0.5f);
        Scene.Tweens.AnchorPosY(mouseTarget, MouseOutY, 0.5f).SetEase(Ease.OutExpo)
            .OnComplete(() => mouseTarget.GameObject.SetActive(false));
        Scene.Tweens.Color(starframe2, Color.White, 0.3f);
        var rect = starframe2.RectTransform;
        Scene.Tweens.SizeDelta(rect, rect.SizeDelta with { Y = 157 }, 0.4f).SetEase(Ease.OutBack).SetDelay(0.4f);
    }

    /// <summary>The cheeses settle into their slots, where they stay.</summary>
    public void SetStarAligned()
    {
        aligned = true;
        for (int i = 0; i < cheeseList.Count && i < Slots.Length; i++)
        {
            Scene.Tweens.AnchorPos(cheeseList[i].RectTransform, Slots[i], 0.4f);
            Scene.Tweens.SizeDelta(cheeseList[i].RectTransform, SlotSize, 0.4f);
        }
    }

    /// <summary>The first <paramref name="counts"/> icons fly home one after another, shrinking from eight times their size.</summary>
    private void FlyIn(int counts)
    {
        for (int i = 0; i < cheeseList.Count; i++)
        {
            var icon = cheeseList[i];
            if (i >= counts)
            {
                icon.GameObject.SetActive(false);
                continue;
            }
            icon.GameObject.SetActive(true);
            icon.Transform.LocalScale = new Vector3(8, 8, 8);
            float delay = i * FlyInStagger;
            // A build-up finished at once has already aligned the row: the cheeses then fly straight into their slots.
            var to = aligned && i < Slots.Length ? Slots[i] : homes[i];
            if (aligned) icon.RectTransform.SizeDelta = SlotSize;
            var sparkle = starEffects[i];
            int nth = i + 1;
            Scene.Tweens.AnchorPos(icon.RectTransform, to, 0.3f).SetEase(Ease.InBack).SetDelay(delay)
                .OnComplete(() =>
                {
                    StartSparkle(sparkle);
                    Scene.Controllers.Find<GameControl>()?.PlayCheeseSound(nth);
                });
            Scene.Tweens.Scale(icon.Transform, Vector3.One, 0.3f).SetEase(Ease.InBack).SetDelay(delay);
            Scene.Tweens.Color(icon, Color.White, 0.27f).SetDelay(delay);
        }
    }

    /// <summary>A landed cheese's glint comes on and twinkles until the screen goes.</summary>
    private void StartSparkle(GameObject? sparkle)
    {
        if (sparkle == null) return;
        sparkle.SetActive(true);
        sparkle.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
        Scene.Tweens.Scale(sparkle.Transform, Vector3.One, 0.5f).SetEase(Ease.InOutQuad).SetLoops(Tween.Endless, LoopType.Yoyo).AsDecoration();
    }

    public const float FlyInStagger = 0.15f;
    public const float MouseOutY = -135f;
    public static readonly Vector2 SlotSize = new(100, 96);
    private static readonly Vector2[] Starts = [new(-500, -500), new(5.3f, -500), new(500, -500)];
    private static readonly Vector2[] Slots = [new(-136, -112), new(0, -112), new(134, -112)];
}
