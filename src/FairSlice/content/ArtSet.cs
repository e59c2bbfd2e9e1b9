namespace FairSlice;

/// <summary>
/// Every texture the game paints, painted once per process on first use and then shared by every scene on every
/// thread: nothing in it changes after painting. The groups paint side by side.
/// </summary>
public sealed class ArtSet
{
    private static readonly Lazy<ArtSet> shared = new(() => new ArtSet());

    /// <summary>Paints a set of its own; the game shares <see cref="Shared"/>.</summary>
    internal ArtSet()
    {
        MapArt? map = null;
        ResultArt? result = null;
        BoardArt? board = null;
        HudArt? hud = null;
        ObstacleArt? obstacles = null;
        PopupArt? popup = null;
        QuickArt? quick = null;
        CurtainArt? curtain = null;
        ServiceArt? services = null;
        ThemeArt? themes = null;
        KnifeArt? knives = null;
        ShopArt? shop = null;
        EditorArt? editor = null;
        TitleArt? title = null;
        DailyArt? daily = null;
        FocusArt? focus = null;
        MascotArt? mascot = null;
        PadArt? pad = null;
        // Largest groups first. The calling thread takes part, so this finishes even with no pool thread free.
        Parallel.Invoke(
            () => themes = new ThemeArt(), () => map = new MapArt(), () => result = new ResultArt(), () => board = new BoardArt(), () => hud = new HudArt(),
            () => obstacles = new ObstacleArt(), () => popup = new PopupArt(), () => quick = new QuickArt(),
            () => curtain = new CurtainArt(), () => services = new ServiceArt(), () => knives = new KnifeArt(),
            () => shop = new ShopArt(), () => editor = new EditorArt(), () => title = new TitleArt(),
            () => daily = new DailyArt(), () => focus = new FocusArt(), () => mascot = new MascotArt(),
            () => pad = new PadArt());
        Map = map!;
        Result = result!;
        Board = board!;
        Hud = hud!;
        Obstacles = obstacles!;
        Popup = popup!;
        Quick = quick!;
        Curtain = curtain!;
        Services = services!;
        Themes = themes!;
        Knives = knives!;
        Shop = shop!;
        Editor = editor!;
        Title = title!;
        Daily = daily!;
        Focus = focus!;
        Mascot = mascot!;
        Pad = pad!;
    }

    /// <summary>The process's art, painted by the first caller; later callers wait for it.</summary>
    public static ArtSet Shared => shared.Value;

    public MapArt Map { get; }
    public ResultArt Result { get; }
    public BoardArt Board { get; }
    public HudArt Hud { get; }
    public ObstacleArt Obstacles { get; }
    public PopupArt Popup { get; }
    public QuickArt Quick { get; }
    public CurtainArt Curtain { get; }
    public ServiceArt Services { get; }
    public ThemeArt Themes { get; }
    public KnifeArt Knives { get; }
    public ShopArt Shop { get; }
    public EditorArt Editor { get; }
    public TitleArt Title { get; }
    public DailyArt Daily { get; }
    public FocusArt Focus { get; }
    public MascotArt Mascot { get; }
    public PadArt Pad { get; }
}
