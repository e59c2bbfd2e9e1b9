using System.Numerics;
using Engine;
using static FairSlice.MapContent;

namespace FairSlice;

/// <summary>The title world: the game's name over a cheese with a fair cut through it, clouds, and green hills.</summary>
internal static class LobbyWorld
{
    public const string TitleLogoName = "TitleLogo";

    public static void Build(Scene scene, Transform root, MapArt art, Sprite titleLogo)
    {
        var world = scene.Create("LobbyWorld", root);
        world.AddComponent<LobbyWorldControl>();
        var t = world.Transform;

        // The hills stretch with wide and tall screens so the ground always reaches the edges.
        var ground = scene.Create("Ground", t);
        ground.AddComponent<ScaleWithCameraApplier>();
        Part(scene, ground.Transform, "hillBack", art.island, MapArt.Meadows[2], new Vector3(-1.9f, -4.3f, 0.2f), GroundOrder, new Vector2(5.6f, 2.6f));
        Part(scene, ground.Transform, "hillRight", art.island, MapArt.Meadows[1], new Vector3(2.2f, -4.6f, 0.1f), GroundOrder, new Vector2(5.2f, 2.4f));
        Part(scene, ground.Transform, "hillFront", art.island, MapArt.Meadows[0], new Vector3(0, -5.3f, 0), GroundOrder, new Vector2(8.4f, 2.4f));
        foreach (var (x, y, s) in new[] { (-2.3f, -3.45f, 0.5f), (-1.8f, -3.55f, 0.36f), (2.35f, -3.8f, 0.42f) })
            Part(scene, ground.Transform, "bush", art.blob, MapArt.DeepLeaf, new Vector3(x, y, -0.1f), GroundOrder).Transform.LocalScale = new Vector3(s, s * 0.8f, 1);

        var ambience = world.AddComponent<LobbyAmbience>();
        var clouds = new List<Transform>();
        foreach (var (x, y, s) in new[] { (-1.7f, 4.3f, 0.75f), (1.9f, 3.55f, 0.55f), (-2.5f, 2.2f, 0.4f) })
        {
            var cloud = Part(scene, t, "cloud", art.cloud, Color.White.WithAlpha(0.92f), new Vector3(x, y, 0.3f), GroundOrder).Transform;
            cloud.LocalScale = new Vector3(s, s, 1);
            clouds.Add(cloud);
        }
        ambience.clouds = [.. clouds];

        // The theme's plaque carries the name, so the two float together.
        var name = Part(scene, t, TitleLogoName, titleLogo, Color.White, new Vector3(0, SkinControl.TitleFloatTopY, -0.2f), PlateOrder);
        // As on the title panel: deep orange and brown, readable on the sky.
        Label(scene, name.Transform, "Title", "Fair<color=#7A3300FF>Slice</color>", new Vector3(0, 0.01f, -0.01f), 96, UiArt.Brown);
        var subtitle = Label(scene, t, "Subtitle", "", new Vector3(0, 2.0f, -0.2f), 24, UiArt.Brown);
        // A little short of the view's sides, in font points: a longer translation is drawn smaller.
        subtitle.MaxWidth = MapContent.ViewWidth - 0.5f;
        CatalogueText.On(subtitle, "title.subtitle");

        var logo = scene.Create("Logo", t).Transform;
        logo.LocalPosition = new Vector3(0, 0.35f, 0);
        Part(scene, logo, "plate", art.disc, MapArt.Cream, new Vector3(0, 0, 0.1f), PictureOrder).Transform.LocalScale = new Vector3(1.05f, 1.05f, 1);
        ambience.wedge = Part(scene, logo, "wedge", art.wedge, BoardColors.Cheese, new Vector3(0.05f, -0.1f, 0), PicturePartOrder).Transform;
        ambience.wedge.LocalScale = new Vector3(1.15f, 1.15f, 1);
        var cut = Part(scene, logo, "cut", art.dots, Color.White, new Vector3(0.2f, -0.05f, -0.1f), PlateOrder, new Vector2(2.6f, 0.12f));
        cut.Transform.LocalEulerAngles = new Vector3(0, 0, 62);
        var knife = Part(scene, logo, "knife", art.knife, Color.FromBytes(120, 124, 136), new Vector3(0.85f, 1.05f, -0.2f), LabelOrder);
        knife.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
        ambience.knife = knife.Transform;
    }
}
