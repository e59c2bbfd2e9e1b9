using System.Numerics;
using Engine;

namespace FairSlice;

public sealed partial class UIControl
{
    public const string FloatingHintIcon = "UI/FloatingHintIcon";
    public const string FloatingCoinIcon = "UI/FloatingCoinIcon";

    /// <summary>The icon kind <see cref="BlowToShrinkParticles"/> draws as coins; every other kind is a hint bulb.</summary>
    public const int CoinParticles = 2;

    /// <summary>Parent of the flying icons, over every popup.</summary>
    public Transform screenEffect = null!;
    public const string GlowProperty = "_Glow";
    public const string CloneSuffix = "(Clone)";

    /// <summary>Glows an image on its own copy of the glow material.</summary>
    public void SetUIImageGlowResonance(Image target, float from, float to, float time, Action? onEnd = null) =>
        GlowOnOwnCopy(target, from, to, time, onEnd);

    /// <summary>Glows a text on its own copy of the glow material.</summary>
    public void SetUITextGlowResonance(Text target, float from, float to, float time, Action? onEnd = null) =>
        GlowOnOwnCopy(target, from, to, time, onEnd);

    /// <summary>Glows a sprite; it gets the glow material first when it has another one.</summary>
    public void SetSpriteGlowResonance(SpriteRenderer target, float from, float to, float time, Action? onEnd = null)
    {
        if (target.SharedMaterial?.Name.StartsWith(glowMaterial.Name, StringComparison.Ordinal) != true)
            target.SharedMaterial = glowMaterial;
        // The renderer's own material: copied from the shared one on first use, so other sprites keep theirs.
        Glow(target.Material, from, to, time, onEnd);
    }

    public void SetTargetMeterialGlowResonance(Material target, float from, float to, float time, Action? onEnd = null) =>
        Glow(target, from, to, time, onEnd);

    private void GlowOnOwnCopy(Graphic target, float from, float to, float time, Action? onEnd)
    {
        string copyName = glowMaterial.Name + CloneSuffix;
        if (target.Material?.Name != copyName)
        {
            var copy = glowMaterial.Clone();
            copy.Name = copyName;
            target.Material = copy;
        }
        Glow(target.Material!, from, to, time, onEnd);
    }

    /// <summary>
    /// A linear run of <paramref name="set"/> from 0 to 1 over <paramref name="time"/>, held by the object of
    /// <paramref name="owner"/> and timed like every interface effect (<see cref="FromThisFrame"/>).
    /// </summary>
    public static Tween Effect(Component owner, float time, Action<float> set) =>
        FromThisFrame(owner.Scene.Tweens.Value(owner.GameObject, 0, 1, time, set), owner.Scene);

    /// <summary>Moves "_Glow" from <paramref name="from"/> to <paramref name="to"/> over <paramref name="time"/>.</summary>
    private void Glow(Material material, float from, float to, float time, Action? onEnd)
    {
        // The hub holds the glow, not the element: hiding the cut group kills its slides but must not freeze a glow.
        var glow = FromThisFrame(Scene.Tweens.MaterialFloat(GameObject, material, GlowProperty, to, time, from), Scene);
        if (onEnd != null) glow.OnComplete(onEnd);
    }

    /// <summary>
    /// Linear, with the frame of the call counted towards the time: the effect ends in the frame where the frame
    /// times from the call on reach it, and one no longer than this frame ends in this frame.
    /// </summary>
    private static Tween FromThisFrame(Tween tween, Scene scene) =>
        tween.SetEase(Ease.Linear).SetHeadStart(scene.Time.DeltaTime);

    /// <summary>
    /// <paramref name="count"/> icons burst out around <paramref name="start"/>, then each, after a random pause,
    /// flies to <paramref name="end"/> and fades away. Positions are in the canvas's world space.
    /// </summary>
    public void BlowToShrinkParticles(Vector3 start, Vector3 end, int type, int count)
    {
        string template = type == CoinParticles ? FloatingCoinIcon : FloatingHintIcon;
        var random = Scene.Random;
        for (int i = 0; i < count; i++)
        {
            var icon = Scene.Instantiate(template, screenEffect);
            if (icon == null) return;
            icon.Transform.Position = start;
            var burst = start + new Vector3(random.Range(-50, 50), random.Range(-50, 50), 0);
            float pause = random.Range(0f, 0.4f);
            Scene.Tweens.Move(icon.Transform, burst, 0.5f).SetEase(Ease.OutExpo).OnComplete(() =>
                Scene.Tweens.Move(icon.Transform, end, 0.5f).SetEase(Ease.InOutExpo).SetDelay(pause).OnComplete(() =>
                {
                    if (icon.GetComponent<Image>() is { } image)
                        Scene.Tweens.Color(image, new Color(1, 1, 1, 0), 0.2f).OnComplete(() => Scene.Destroy(icon));
                    else Scene.Destroy(icon);
                }));
        }
    }
}
