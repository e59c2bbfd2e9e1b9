/*
 * Checks how the camera, canvas, lobby ground and map banners fit themselves to the shape of the
 * screen. The first theory calls the classifier directly, while the others build the game scene on
 * a headless host, step it and read the results from the static instances. A scene must be stepped
 * after it is built, and again after a resize, before its values are read. OpenStageAtStart is
 * false so that the scene stays on the title and no stage is opened.
 */
using System.Numerics;
using Engine;

namespace FairSlice.Tests.Navigation;

public sealed class ScreenShapeTests
{
    /// <summary>
    /// Aspect is width divided by height, so a larger value means a squatter screen. The band
    /// reaches 0.01 to either side of 0.5625 and includes both ends: 0.5725 and 0.5525 still count
    /// as 16:9, while 0.5726 falls to the pad class and 0.5524 to the wide one.
    /// </summary>
    [Theory]
    [InlineData(0.5625f, CameraControl.UserDeviceScreenType.DEFAULT16_9)]
    [InlineData(0.56f, CameraControl.UserDeviceScreenType.DEFAULT16_9)]
    [InlineData(0.5725f, CameraControl.UserDeviceScreenType.DEFAULT16_9)]
    [InlineData(0.5525f, CameraControl.UserDeviceScreenType.DEFAULT16_9)]
    [InlineData(0.5726f, CameraControl.UserDeviceScreenType.PAD4_3)]
    [InlineData(0.75f, CameraControl.UserDeviceScreenType.PAD4_3)]
    [InlineData(0.5524f, CameraControl.UserDeviceScreenType.WIDE19_9)]
    [InlineData(0.46153846f, CameraControl.UserDeviceScreenType.WIDE19_9)]
    public void The_screen_class_has_strict_bounds_around_16_to_9(float aspect, CameraControl.UserDeviceScreenType expected) =>
        Assert.Equal(expected, CameraControl.Classify(aspect, 0.5625f));

    /// <summary>
    /// One axis grows and the other stays at 1. For 720x1560 the aspect is 0.4615, and 0.5625 /
    /// 0.4615 gives 1.21875 on Y; for 960x1280 it is 0.75, and 0.75 / 0.5625 gives 1.3333 on X. The
    /// orthographic size follows the Y ratio, so a pad keeps the default size.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, CameraControl.UserDeviceScreenType.DEFAULT16_9, 1f, 1f, 1f)]
    [InlineData(720, 1560, CameraControl.UserDeviceScreenType.WIDE19_9, 1f, 1.21875f, 1.21875f)]
    [InlineData(960, 1280, CameraControl.UserDeviceScreenType.PAD4_3, 1.3333333f, 1f, 1f)]
    public void The_camera_adapts_to_the_screen_it_starts_on(int width, int height, CameraControl.UserDeviceScreenType type,
        float ratioX, float ratioY, float sizeFactor)
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = width, ScreenHeight = height });
        GameScene.Build(host.Scene, new GameSceneOptions { OpenStageAtStart = false });
        host.Step();
        var camera = CameraControl._instance;
        Assert.Equal(type, camera.thisDeviceScreenType);
        Assert.Equal(ratioX, camera.currentCamRatioBasedOnDefault.X, 4);
        Assert.Equal(ratioY, camera.currentCamRatioBasedOnDefault.Y, 4);
        Assert.Equal(GameScene.CameraSize * sizeFactor, camera.mine.OrthographicSize, 4);
        Assert.Equal(camera.mine.OrthographicSize, camera.orthoSize, 4);
        var scaler = camera.mainUI!.GetComponent<CanvasScaler>()!;
        Assert.Equal(type == CameraControl.UserDeviceScreenType.PAD4_3 ? ScreenMatch.Height : ScreenMatch.Fit, scaler.Match);
        var hills = LobbyWorldControl._instance.Transform.Find("Ground")!;
        Assert.Equal(ratioX, hills.LocalScale.X, 4);
        Assert.Equal(ratioY, hills.LocalScale.Y, 4);
    }

    [Theory]
    [InlineData(720, 1560, CameraControl.UserDeviceScreenType.WIDE19_9, 1.21875f)]
    [InlineData(960, 1280, CameraControl.UserDeviceScreenType.PAD4_3, 1f)]
    [InlineData(720, 1280, CameraControl.UserDeviceScreenType.DEFAULT16_9, 1f)]
    public void After_a_resize_the_camera_and_the_canvas_adapt_on_the_next_frame(int width, int height,
        CameraControl.UserDeviceScreenType type, float sizeFactor)
    {
        // Starting at 400x1600, an aspect of 0.25, makes the starting ratio differ from the
        // expected one in all three cases. Even the case that stays in the wide class must
        // therefore recompute its size to pass.
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 400, ScreenHeight = 1600 });
        GameScene.Build(host.Scene, new GameSceneOptions { OpenStageAtStart = false });
        host.Step();

        host.Scene.ScreenWidth = width;
        host.Scene.ScreenHeight = height;
        host.Step();

        var camera = CameraControl._instance;
        Assert.Equal(type, camera.thisDeviceScreenType);
        Assert.Equal(GameScene.CameraSize * sizeFactor, camera.mine.OrthographicSize, 4);
        Assert.Equal(camera.mine.OrthographicSize, camera.orthoSize, 4);
        var scaler = camera.mainUI!.GetComponent<CanvasScaler>()!;
        Assert.Equal(type == CameraControl.UserDeviceScreenType.PAD4_3 ? ScreenMatch.Height : ScreenMatch.Fit, scaler.Match);
    }

    [Fact]
    public void Tall_screens_lower_the_top_frame_and_the_banners()
    {
        using var host = new HeadlessHost(new HostOptions { ScreenWidth = 720, ScreenHeight = 1560 });
        GameScene.Build(host.Scene, new GameSceneOptions { OpenStageAtStart = false });
        host.Step();
        var ui = UIControl._instance;
        Assert.Equal(UIControl.TopFrameWideY, ui.starText!.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
        ui.ModeSelectStage();
        // The banner moves into place over time, so its resting position is read after a full
        // second.
        host.RunSeconds(1);
        Assert.Equal(UIControl.BannerShownWideY, ui.chapterTitle.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
        Assert.Equal(0.75f, ChapterSelectWorldControl._instance.chapterTop.LocalPosition.Y, 3);
    }
}
