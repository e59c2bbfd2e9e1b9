using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Puts the player's theme and knife on the scene: at start-up and on every change it swaps the sprites of the
/// in-game backdrop, the chapter map's bus, the stage map's plates, the title's logo and the replay's knife,
/// and the textures of the knife's two trails. It also keeps the title logo floating.
/// </summary>
public sealed class SkinControl : Component
{
    public const float TitleFloatTime = 1.8f;
    public const float TitleFloatTopY = 2.74f;
    public const float TitleFloatLowY = 2.65f;

    public static SkinControl _instance => Scene.CurrentController<SkinControl>();
    public static bool HasInstance => Scene.FindCurrentController<SkinControl>() != null;

    public Sprite[] ingameBgSkins = [];
    public Sprite[] busSkins = [];
    public Sprite[] plateSkins = [];
    public Sprite[] titleSkins = [];
    public KnifeSkin[] knifeSkins = [];

    public List<SpriteRenderer> targetBgRenderers = [];
    public List<SpriteRenderer> targetBusRenderers = [];
    public List<SpriteRenderer> targetPlateRenderers = [];
    public List<SpriteRenderer> targetTitleRenderers = [];
    public List<CutterEffectControl> targetKnifeRenderers = [];

    protected override void Awake() => Scene.Controllers.Register(this);

    /// <summary>The name of theme <paramref name="index"/> in the language spoken, as the shop asks to buy it.</summary>
    public static string ThemeName(int index) => index switch
    {
        0 => Texts.Get("skins.theme.sky"),
        1 => Texts.Get("skins.theme.picnic"),
        2 => Texts.Get("skins.theme.starry_night"),
        3 => Texts.Get("skins.theme.farmhouse"),
        4 => Texts.Get("skins.theme.lagoon"),
        _ => Texts.Get("skins.theme.party"),
    };

    /// <summary>The name of knife <paramref name="index"/> in the language spoken.</summary>
    public static string KnifeName(int index) => index switch
    {
        0 => Texts.Get("skins.knife.steel"),
        1 => Texts.Get("skins.knife.golden_santoku"),
        2 => Texts.Get("skins.knife.cleaver"),
        3 => Texts.Get("skins.knife.crystal"),
        4 => Texts.Get("skins.knife.bread_knife"),
        _ => Texts.Get("skins.knife.candy"),
    };

    /// <summary>On the first frame: the record's skins go on, and the title logo starts floating.</summary>
    protected override void Start()
    {
        var user = DataControl._instance.USER_DATA;
        RefreshSkin(user.skinIndex);
        RefreshKnife(user.knifeindex);
        if (targetTitleRenderers.Count == 0) return;
        var logo = targetTitleRenderers[0].Transform;
        var at = logo.LocalPosition;
        Vector3[] path = [at with { Y = TitleFloatTopY }, at with { Y = TitleFloatLowY }, at with { Y = TitleFloatTopY }];
        Scene.Tweens.Path(logo, path, TitleFloatTime, PathShape.Linear, local: true)
            .SetEase(Ease.InOutBack)
            .SetLoops(Tween.Endless)
            .AsDecoration();
    }

    /// <summary>Applies theme <paramref name="skinIndex"/> everywhere and saves it as the player's; an unknown theme falls back to the first.</summary>
    public void RefreshSkin(int skinIndex)
    {
        if (skinIndex < 0 || skinIndex >= ingameBgSkins.Length) skinIndex = 0;
        var data = DataControl._instance;
        data.USER_DATA.skinIndex = skinIndex;
        data.SaveUserData();
        foreach (var r in targetBgRenderers) r.Sprite = ingameBgSkins[skinIndex];
        foreach (var r in targetBusRenderers) r.Sprite = busSkins[skinIndex];
        foreach (var r in targetPlateRenderers) r.Sprite = plateSkins[skinIndex];
        foreach (var r in targetTitleRenderers) r.Sprite = titleSkins[skinIndex];
    }

    /// <summary>Applies knife <paramref name="knifeindex"/> and its trails and saves it as the player's; an unknown knife falls back to the first.</summary>
    public void RefreshKnife(int knifeindex)
    {
        if (knifeindex < 0 || knifeindex >= knifeSkins.Length) knifeindex = 0;
        var data = DataControl._instance;
        data.USER_DATA.knifeindex = knifeindex;
        data.SaveUserData();
        var ui = UIControl._instance;
        var (a, b) = GetParticleIndexes(knifeindex);
        ui.cheesParticleMat1.MainTexture = ui.ptsprites[a].Texture;
        ui.cheesParticleMat2.MainTexture = ui.ptsprites[b].Texture;
        foreach (var knife in targetKnifeRenderers) knife.SetSkin(knifeSkins[knifeindex]);
    }

    /// <summary>Adds a theme to the owned ones; the caller saves.</summary>
    public void AddTheme(int themeindex)
    {
        var owned = DataControl._instance.USER_DATA.themesHave;
        if (!owned.Contains(themeindex)) owned.Add(themeindex);
    }

    /// <summary>Adds a knife to the owned ones; the caller saves.</summary>
    public void AddKnife(int knifeindex)
    {
        var owned = DataControl._instance.USER_DATA.knivesHave;
        if (!owned.Contains(knifeindex)) owned.Add(knifeindex);
    }

    /// <summary>Which two particle sprites a knife's trails wear.</summary>
    public static (int first, int second) GetParticleIndexes(int knifeindex) => knifeindex switch
    {
        1 => (1, 5),
        2 => (3, 4),
        3 => (2, 4),
        4 => (5, 6),
        5 => (1, 2),
        _ => (0, 0),
    };
}
