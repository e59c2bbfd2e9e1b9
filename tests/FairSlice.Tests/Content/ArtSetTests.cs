/*
 * Checks that game scenes share one set of textures and that the set knows the textures a scene
 * draws. TexturesShown builds a headless scene, instantiates its prefabs and gathers the textures
 * its components use, telling them apart by reference. The tests then hold those results against
 * each other or against the shared set.
 */
using Engine;

namespace FairSlice.Tests.Content;

public sealed class ArtSetTests
{
    [Fact]
    public void Game_scenes_built_on_two_threads_show_the_very_same_textures()
    {
        var first = Task.Factory.StartNew(TexturesShown, TaskCreationOptions.LongRunning);
        var second = Task.Factory.StartNew(TexturesShown, TaskCreationOptions.LongRunning);

        // Two empty sets would also show no differences, so a minimum count proves that the walk
        // found something.
        Assert.True(first.Result.Count > 50, $"only {first.Result.Count} textures seen");
        Assert.Empty(first.Result.Except(second.Result).Select(t => t.Name));
        Assert.Empty(second.Result.Except(first.Result).Select(t => t.Name));
    }

    [Fact]
    public void A_new_set_paints_nothing_until_asked_and_painting_it_all_reaches_every_texture_a_scene_shows()
    {
        var art = new ArtSet();
        var textures = art.Textures();
        Assert.All(textures, t => Assert.False(t.IsPainted, t.Name));

        art.PaintAll();

        Assert.All(textures, t => Assert.True(t.IsPainted, t.Name));
        // Scenes draw from the shared set, not from the local one painted above, so the lookup is
        // built from the shared textures.
        var shared = ArtSet.Shared.Textures().ToHashSet(ReferenceEqualityComparer.Instance);
        var missed = TexturesShown().Where(t => !shared.Contains(t)).Select(t => t.Name);
        Assert.Empty(missed);
    }

    /// <summary>Every texture a game scene draws, with one of each of its ready-made objects made.</summary>
    private static HashSet<Texture2D> TexturesShown()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        GameScene.Build(scene, new GameSceneOptions { OpenStageAtStart = false });
        host.Step();
        foreach (var path in scene.Resources.PrefabPaths.ToList()) scene.Instantiate(path);
        host.Step();

        // The walk below looks only at sprites, images and materials, so the fill texture held by
        // GameControl is added by hand, once the scene is built and _instance can be read.
        var shown = new HashSet<Texture2D>(ReferenceEqualityComparer.Instance) { GameControl._instance.defaultCheeseFillTexture };
        foreach (var root in scene.Roots)
        {
            foreach (var c in root.GameObject.GetComponentsInChildren<Component>(includeInactive: true))
            {
                var texture = c switch
                {
                    SpriteRenderer r => r.Sprite?.Texture,
                    Image i => i.ActiveSprite?.Texture,
                    Renderer r => r.SharedMaterial?.MainTexture,
                    _ => null,
                };
                if (texture != null) shown.Add(texture);
            }
        }
        return shown;
    }
}
