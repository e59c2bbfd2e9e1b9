/*
 * Checks that the chosen theme and knife reach the sprites, particle materials and save file that
 * depend on them, and that the theme backdrops stay readable. Most tests start the game through
 * ShopSteps and look at the target lists of SkinControl. The last one needs no running game: it
 * averages the backdrop textures with InPlay and compares them through Contrast, which rests on
 * Luminance.
 */
using Engine;
using FairSlice.Tests.Progress;

namespace FairSlice.Tests.Ui;

public sealed class SkinTests
{
    [Fact]
    public void At_start_up_the_saved_theme_and_knife_are_on_every_target()
    {
        using var folder = new TempFolder();
        // Has to be on disk before the game is created, as the skins are applied during start-up.
        // The folder is declared first, so it is disposed after the game that uses it.
        var record = new UserData { skinIndex = 3, knifeindex = 2, themesHave = [0, 3], knivesHave = [0, 2] };
        new SaveStorage(folder.Path, _ => { }).SaveUserData(record);

        using var s = new ShopSteps(0, dataPath: folder.Path);
        var skins = s.Skins;

        // The counts are pinned because Assert.All also passes on an empty list.
        Assert.Equal(20, skins.targetPlateRenderers.Count);
        Assert.All(skins.targetPlateRenderers, r => Assert.Same(skins.plateSkins[3], r.Sprite));
        // The chapter map's bus and the one idling beside the board in play.
        Assert.Equal(2, skins.targetBusRenderers.Count);
        Assert.All(skins.targetBusRenderers, r => Assert.Same(skins.busSkins[3], r.Sprite));
        Assert.Same(skins.titleSkins[3], Assert.Single(skins.targetTitleRenderers).Sprite);
        Assert.Same(skins.ingameBgSkins[3], Assert.Single(skins.targetBgRenderers).Sprite);
        var cutter = s.f.Game.cutter;
        Assert.Equal((skins.knifeSkins[2].up, skins.knifeSkins[2].bottom), (cutter.cutterUp!.Sprite, cutter.cutterBottom!.Sprite));
        Assert.Equal((s.Ui.ptsprites[3].Texture, s.Ui.ptsprites[4].Texture), (s.Ui.cheesParticleMat1.MainTexture, s.Ui.cheesParticleMat2.MainTexture));
    }

    /// <summary>
    /// The last two numbers index ptsprites, in trail order. Knife 2 uses 3 and 4, the same pair
    /// the start-up test finds on the two particle materials.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 5)]
    [InlineData(2, 3, 4)]
    [InlineData(3, 2, 4)]
    [InlineData(4, 5, 6)]
    [InlineData(5, 1, 2)]
    public void Each_knife_dresses_the_replay_knife_and_its_two_trails(int knife, int first, int second)
    {
        using var s = new ShopSteps(0);
        // Owning all the knives makes a tap apply one at once, so no gold or confirmation is
        // needed.
        s.User.knivesHave = [0, 1, 2, 3, 4, 5];
        s.OpenShop();

        s.TapTile(s.KnifeTile(knife));

        var trails = s.f.Game.cutter.particles;
        Assert.Equal((s.Ui.ptsprites[first].Texture, s.Ui.ptsprites[second].Texture), (trails[0].SharedMaterial!.MainTexture, trails[1].SharedMaterial!.MainTexture));
        Assert.Same(s.Skins.knifeSkins[knife].bottom, s.f.Game.cutter.cutterBottom!.Sprite);
        Assert.Equal(knife, s.Saved().knifeindex);
    }

    [Fact]
    public void Unknown_skins_in_a_save_fall_back_to_the_first()
    {
        using var folder = new TempFolder();
        // One index is above the range and one below it; both must become 0 in the record itself,
        // not just on screen.
        new SaveStorage(folder.Path, _ => { }).SaveUserData(new UserData { skinIndex = 9, knifeindex = -4 });

        using var s = new ShopSteps(0, dataPath: folder.Path);

        Assert.Equal((0, 0), (s.User.skinIndex, s.User.knifeindex));
        Assert.Same(s.Skins.busSkins[0], s.Skins.targetBusRenderers[0].Sprite);
    }

    [Fact]
    public void The_title_logo_floats_between_its_two_heights_without_end()
    {
        using var s = new ShopSteps(0);
        var logo = s.Skins.targetTitleRenderers[0].Transform;
        var heights = new List<float>();
        for (int i = 0; i < 3 * 108; i++)
        {
            s.Host.Step();
            heights.Add(logo.LocalPosition.Y);
        }

        Assert.All(heights, y => Assert.InRange(y, SkinControl.TitleFloatLowY - 1e-4f, SkinControl.TitleFloatTopY + 1e-4f));
        // Each pass of 1.8 s goes down to the low height and back up.
        foreach (int pass in new[] { 0, 1, 2 })
        {
            // 108 frames of 1/60 s make one pass. Each window must reach both heights, so a float
            // that stops or shrinks after the first pass fails.
            var window = heights.Skip(pass * 108).Take(108).ToList();
            Assert.Equal(SkinControl.TitleFloatLowY, window.Min(), 3);
            Assert.Equal(SkinControl.TitleFloatTopY, window.Max(), 3);
        }
    }

    [Fact]
    public void The_themes_backdrop_shows_in_play_only()
    {
        using var s = new ShopSteps(0);
        var bg = s.Skins.targetBgRenderers[0];
        Assert.Equal(0, bg.Color.a);

        s.f.OpenStage(0);
        Assert.Equal(1, bg.Color.a);

        s.Ui.ConfirmedExit();
        s.Host.RunSeconds(3);
        Assert.Equal(GameControl.WindowState.STAGE, s.f.Game.openedWindow);
        Assert.Equal(0, bg.Color.a);
    }

    /// <summary>Relative luminance of a colour, for contrast ratios.</summary>
    private static float Luminance(Color c)
    {
        // Undoes the sRGB curve, linear near black and a power above it, because the luminance
        // weights apply to linear light. Pure red gives 0.2126.
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
    }

    private static float Contrast(Color a, Color b)
    {
        // Ordering the two makes the result independent of argument order, and 0.05 keeps the
        // divisor above zero: white on black gives 1.05 / 0.05 = 21.
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>The mean colour of a theme's backdrop as play shows it: under the board's tint, half black.</summary>
    private static Color InPlay(Texture2D tex)
    {
        float r = 0, g = 0, b = 0;
        for (int y = 0; y < tex.Height; y++)
            for (int x = 0; x < tex.Width; x++)
            {
                var c = tex.GetPixel(x, y);
                (r, g, b) = (r + c.r, g + c.g, b + c.b);
            }
        // The 2 does the darkening: an all-white 2 by 2 texture sums to 4 per channel, and 4 / 8
        // gives 0.5.
        float n = 2f * tex.Width * tex.Height;
        return new Color(r / n, g / n, b / n, 1);
    }

    [Fact]
    public void Every_themes_backdrop_keeps_the_cheese_and_both_cut_line_colours_at_least_as_readable_as_the_sky()
    {
        var art = ArtSet.Shared.Themes;
        Color[] inks = [Color.White, new Color(1, 0, 0, 1), BoardColors.Cheese];
        var sky = InPlay(art.ingameBg[0].Texture);
        // Theme 0 is the sky that serves as the baseline, so the comparison starts at 1. The bar
        // is relative: a theme fails only if an ink reads worse on it than on the sky.
        for (int theme = 1; theme < ThemeArt.Count; theme++)
        {
            var backdrop = InPlay(art.ingameBg[theme].Texture);
            foreach (var ink in inks)
                Assert.True(Contrast(ink, backdrop) >= Contrast(ink, sky), $"theme {theme}: {ink} on {backdrop}");
        }
    }
}
