/*
 * Steps a small scene on a headless host, records the draw calls of each frame and compares them
 * with the frame last shown, so no window is needed. The constructor builds a camera, two sprites
 * and a label and records a first frame as the baseline. Tests then alter the scene and use Step
 * or ChangedFrames to see whether the frame differs. A changed frame becomes the new baseline, and
 * the region tells where it changed.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Engine.Desktop.Tests;

/// <summary>
/// Whether a frame must be drawn is decided from the calls it would make: these scenes step on the headless host and
/// each frame is recorded as the window would draw it, to see which frames change and where.
/// </summary>
public sealed class FrameChangeTests : IDisposable
{
    private const int Width = 360, Height = 640;

    private readonly HeadlessHost host = new(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
    private readonly FrameRecorder recorder = new(new ApproximateTextMeasurer());
    private readonly DirtyRegion region = new();
    /// <summary>
    /// Two lists trade places: shown holds the last frame that differed, next is the one recorded
    /// into.
    /// </summary>
    private DrawList shown = new(), next = new();
    private int width = Width, height = Height;

    public FrameChangeTests()
    {
        var cam = host.Scene.Create("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        // Half the view's height is 8 units, so 640 rows show 16 units at 40 pixels each, and 360
        // columns show 9: x runs from -4.5 to 4.5.
        cam.AddComponent<Camera>().OrthographicSize = 8;
        Dot = Sprite("dot", new Vector3(-2, 5, 0));
        Still = Sprite("still", new Vector3(2, -6, 0));
        var canvas = host.Scene.Create("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        var label = host.Scene.Create("Label", canvas.Transform);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 40);
        Label = label.AddComponent<Text>();
        Label.Value = "ready";
        host.Step();
        // Takes the opening frame as the baseline; without it the first step of a test would be
        // compared with an empty list.
        Changed();
    }

    private SpriteRenderer Dot { get; }
    private SpriteRenderer Still { get; }
    private Text Label { get; }

    private SpriteRenderer Sprite(string name, Vector3 at)
    {
        var go = host.Scene.Create(name);
        go.Transform.LocalPosition = at;
        var s = go.AddComponent<SpriteRenderer>();
        // 32 pixels at 32 pixels a unit make the disc one unit across.
        s.Sprite = new Sprite(Textures.Disc(32, Color.White), name, pixelsPerUnit: 32);
        return s;
    }

    /// <summary>Steps a frame and records it; true when it differs from the frame last shown (which it then becomes).</summary>
    private bool Step()
    {
        host.Step();
        return Changed();
    }

    /// <summary>
    /// Records the scene as it stands, without stepping it. The lists swap only on a change; an
    /// unchanged frame leaves shown alone and next is recorded into again.
    /// </summary>
    private bool Changed()
    {
        recorder.Record(host.Scene, width, height, new GameArea(0, 0, width, height), next);
        bool changed = next.ChangedSince(shown, region);
        if (changed) (shown, next) = (next, shown);
        return changed;
    }

    private int ChangedFrames(int frames)
    {
        int n = 0;
        for (int i = 0; i < frames; i++) n += Step() ? 1 : 0;
        return n;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_scene_at_rest_repeats_its_frame()
    {
        Assert.Equal(0, ChangedFrames(30));
    }

    [Fact]
    public void A_tween_changes_every_frame_it_runs_and_none_after()
    {
        host.Scene.Tweens.Move(Dot.Transform, new Vector3(2, 5, 0), 0.5f);
        // Half a second is 30 frames at 60 a second, and the move must show in each of them.
        Assert.Equal(30, ChangedFrames(30));
        Assert.Equal(0, ChangedFrames(30));
    }

    private IEnumerator TurnRedLater()
    {
        yield return new WaitForSeconds(0.5f);
        Dot.Color = Color.Red;
    }

    [Fact]
    public void A_waiting_routine_changes_nothing_until_it_acts()
    {
        Dot.StartCoroutine(TurnRedLater());
        int changedAt = -1;
        for (int i = 0; i < 60 && changedAt < 0; i++)
            if (Step()) changedAt = i;
        // The index counts from 0, so the half second should end near 29 or 30; the range leaves a
        // frame of slack on either side.
        Assert.InRange(changedAt, 28, 31);
        Assert.Equal(0, ChangedFrames(20));
    }

    [Fact]
    public void Live_particles_change_every_frame_and_the_frame_rests_once_they_are_gone()
    {
        var sparks = host.Scene.Create("sparks").AddComponent<ParticleSystem>();
        sparks.EmissionRate = 30;
        sparks.StartLifetime = 0.3f;
        sparks.StartSpeed = 2;
        Step();
        Assert.Equal(30, ChangedFrames(30));
        sparks.EmissionRate = 0;
        // These 30 frames, half a second, outlast the 0.3 s lifetime, so the last particles are
        // gone before the count that must be 0.
        ChangedFrames(30);
        Assert.Equal(0, ChangedFrames(20));
    }

    [Fact]
    public void A_playing_animation_changes_every_frame_until_its_clip_ends()
    {
        var animation = Dot.GameObject.AddComponent<Animation>();
        animation.AddClip(new AnimationClip("fade", 0.5f,
            [new AnimationTrack("", AnimatedProperty.Alpha, [new(0, Vector4.One), new(0.5f, new Vector4(0.2f))])], [], false));
        animation.Play("fade");
        // The clip's first key has alpha 1, the alpha already shown, so one frame may pass without
        // a difference.
        Assert.InRange(ChangedFrames(30), 29, 30);
        Assert.Equal(0, ChangedFrames(30));
    }

    public static TheoryData<string> SceneChanges => ["created", "destroyed", "hidden", "text", "texture", "glow", "resized"];

    [Theory]
    [MemberData(nameof(SceneChanges))]
    public void Each_change_to_what_is_drawn_changes_the_frame_once(string change)
    {
        switch (change)
        {
            case "created": Sprite("new", Vector3.Zero); break;
            case "destroyed": host.Scene.Destroy(Dot.GameObject); break;
            case "hidden": Dot.GameObject.SetActive(false); break;
            case "text": Label.Value = "steady"; break;
            case "texture":
                Dot.Sprite!.Texture.SetPixel(16, 16, Color.Red);
                Dot.Sprite.Texture.Apply();
                break;
            // Swapping the material is a change in itself, so it is stepped away first; what the
            // assertion below sees is then the new _Glow value alone.
            case "glow":
                Dot.Material = new Material("glow", ShaderKind.Glow);
                Step();
                Dot.Material.SetFloat("_Glow", 3f);
                break;
            // Only the size handed to the recorder changes; the host keeps its 360 by 640 screen.
            case "resized": width = 300; break;
        }
        Assert.True(Step());
        // Nothing moves in this scene, so a second difference would mean the change was not taken
        // into the baseline.
        Assert.False(Step());
    }

    [Fact]
    public void A_press_that_swaps_a_button_s_sprite_changes_the_frame()
    {
        var go = host.Scene.Create("Button", Label.Transform.Parent);
        go.AddComponent<RectTransform>().SizeDelta = new Vector2(Width, Height);
        var image = go.AddComponent<Image>();
        image.Sprite = new Sprite(Textures.Frame(16, 4), "up");
        var button = go.AddComponent<Button>();
        button.Transition = ButtonTransition.SpriteSwap;
        button.PressedSprite = new Sprite(Textures.Frame(16, 2), "down");
        // Lets the new button enter the baseline, so the press is the only difference left for the
        // asserted step. The button is as large as the screen, so a finger at the centre lands on
        // it.
        ChangedFrames(2);
        host.Input.SetFinger(0, new Vector2(Width / 2f, Height / 2f));
        Assert.True(Step());
    }

    [Fact]
    public void The_changed_part_holds_the_old_and_new_places_of_what_moved_and_not_what_stood_still()
    {
        Dot.Transform.LocalPosition = new Vector3(-1, 5, 0);
        Assert.True(Step());
        Assert.Equal(1, region.Count);
        // At x = -2 the centre is column 180 - 80 = 100 and the left edge 80; at y = 5 it is row
        // 320 - 200 = 120. The ranges let the rectangle be up to 2 pixels larger on each side but
        // not smaller, as a smaller one would leave stale pixels.
        var r = region[0];
        // 40 pixels a unit; the dot is one unit across, moved from x = -2 to -1 (pixels 80 to 160) at y = 5 (rows 100 to 140).
        Assert.InRange(r.X, 78, 80);
        Assert.InRange(r.X + r.Width, 160, 162);
        Assert.InRange(r.Y, 98, 100);
        Assert.InRange(r.Y + r.Height, 140, 142);
    }

    [Fact]
    public void What_happens_out_of_view_or_behind_an_opaque_cover_or_without_alpha_changes_nothing()
    {
        Dot.Transform.LocalPosition = new Vector3(40, 0, 0);
        // The dot leaving the view is itself a change, so this step takes it into the baseline
        // before counting begins.
        Step();
        host.Scene.Tweens.Move(Dot.Transform, new Vector3(60, 0, 0), 0.5f);
        Assert.Equal(0, ChangedFrames(10));

        Still.Color = Color.Clear;
        Step();
        // Five seconds is 300 frames, so this move is still running under the cover further down.
        host.Scene.Tweens.Move(Still.Transform, new Vector3(0, 0, 0), 5f);
        Assert.Equal(0, ChangedFrames(10));

        Still.Color = Color.White;
        var cover = Sprite("cover", new Vector3(0, 0, -1));
        // 8 pixels at 0.25 pixels a unit span 32 units, more than the 9 by 16 in view, and z = -1
        // puts the cover between the camera at -10 and the sprites.
        cover.Sprite = new Sprite(Textures.Checker(8, 2), "cover", pixelsPerUnit: 0.25f);
        Step();
        Assert.Equal(0, ChangedFrames(10));
        cover.Color = Color.White.WithAlpha(0.5f);
        Assert.True(Step());
        // The sprite beneath now shows through and is still moving, so each frame differs again.
        Assert.Equal(10, ChangedFrames(10));
    }
}
