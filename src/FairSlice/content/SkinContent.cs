using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Wires the skin controller once the worlds, the board and the HUD exist: the theme and knife sprites, every
/// renderer they go on, the in-game backdrop under the board, and the knife trails' materials on the hub.
/// Skinned renderers draw untinted, as their sprites carry the colours.
/// </summary>
internal static class SkinContent
{
    public const string IngameBgName = "IngameBg";

    public static void Build(Scene scene, Transform rig, UIControl ui, GameControl game, ThemeArt themes, KnifeArt knives)
    {
        var go = scene.Create("SkinControl", rig);
        var skins = go.AddComponent<SkinControl>();
        skins.ingameBgSkins = themes.ingameBg;
        skins.busSkins = themes.bus;
        skins.plateSkins = themes.plate;
        skins.titleSkins = themes.title;
        skins.knifeSkins = knives.knives;

        skins.targetBgRenderers = [IngameBackdrop(scene, game, themes.ingameBg[0])];
        skins.targetBusRenderers = Named(rig, busControl.MarkerName);
        skins.targetPlateRenderers = Named(rig, StageObjectControl.PlateName);
        skins.targetTitleRenderers = Named(rig, LobbyWorld.TitleLogoName);
        foreach (var r in skins.targetPlateRenderers) r.Color = Color.White;
        skins.targetKnifeRenderers = [game.cutter];

        ui.ptsprites = knives.particles;
        ui.cheesParticleMat1 = game.cutter.particles[0].SharedMaterial!;
        ui.cheesParticleMat2 = game.cutter.particles[1].SharedMaterial!;
    }

    /// <summary>The theme's backdrop of play: over the shared backdrop, under the tint and the board, clear until play.</summary>
    private static SpriteRenderer IngameBackdrop(Scene scene, GameControl game, Sprite first)
    {
        var go = scene.Create(IngameBgName, game.srp.Transform);
        go.Transform.LocalPosition = new Vector3(0, 0, -1);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = first;
        r.Color = Color.Clear;
        r.SortingLayer = BoardLayers.Backdrop;
        r.SortingOrder = game.srp.SortingOrder + 1;
        game.ingameBg = r;
        return r;
    }

    /// <summary>Sprite renderers named <paramref name="name"/> anywhere under <paramref name="root"/>.</summary>
    private static List<SpriteRenderer> Named(Transform root, string name)
    {
        var found = new List<SpriteRenderer>();
        foreach (var r in root.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            if (r.GameObject.Name == name) found.Add(r);
        return found;
    }
}
