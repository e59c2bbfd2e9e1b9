using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Engine;

namespace FairSlice;

/// <summary>
/// Every texture the game paints, made once per process and then shared by every scene on every thread: nothing in
/// it changes after painting. Making the set paints nothing: each texture is painted when its pixels are first
/// needed (drawn, or read by another texture's recipe), or by <see cref="PaintAll"/>.
/// </summary>
public sealed class ArtSet
{
    private static readonly Lazy<ArtSet> shared = new(() => new ArtSet());

    /// <summary>A set of its own; the game shares <see cref="Shared"/>.</summary>
    internal ArtSet()
    {
    }

    /// <summary>The process's art, made by the first caller.</summary>
    public static ArtSet Shared => shared.Value;

    /// <summary>
    /// Paints every texture not painted yet, side by side. The game starts this while its window opens, so that
    /// by the time a texture is shown it is ready; a texture asked for meanwhile is painted at once or waited for.
    /// With a <paramref name="cacheFolder"/> holding the art of an earlier start of this build, nothing is painted:
    /// each texture is read from there when it is first asked for. Without one, the folder is given a fresh copy.
    /// </summary>
    public void PaintAll(string? cacheFolder = null)
    {
        var textures = Textures();
        // Kept art is read when a screen first shows it, so memory holds only what has been shown.
        if (cacheFolder != null && ArtCache.Attach(cacheFolder, textures)) return;
        Parallel.ForEach(textures, texture => _ = texture.Pixels);
        if (cacheFolder != null) ArtCache.Save(cacheFolder, textures);
    }

    /// <summary>Every texture of the set, found through its groups' sprites, textures, lists, maps and records.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only the game's own types are walked, and a published build keeps the game's assembly whole.")]
    internal IReadOnlyList<Texture2D> Textures()
    {
        var found = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var textures = new List<Texture2D>();
        void Visit(object? value)
        {
            switch (value)
            {
                case null:
                case string:
                    return;
                case Texture2D texture:
                    if (found.Add(texture)) textures.Add(texture);
                    return;
                case Sprite sprite:
                    Visit(sprite.Texture);
                    return;
                case System.Collections.IDictionary map:
                    foreach (var item in map.Values) Visit(item);
                    return;
                case System.Collections.IEnumerable items:
                    foreach (var item in items) Visit(item);
                    return;
            }
            var type = value.GetType();
            // Groups and the records they keep are the game's own types; anything else holds no art.
            if (type.Assembly != typeof(ArtSet).Assembly || type.IsValueType || !found.Add(value)) return;
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                Visit(field.GetValue(value));
        }
        Visit(this);
        return textures;
    }

    public MapArt Map { get; } = new();
    public ResultArt Result { get; } = new();
    public BoardArt Board { get; } = new();
    public HudArt Hud { get; } = new();
    public ObstacleArt Obstacles { get; } = new();
    public PopupArt Popup { get; } = new();
    public QuickArt Quick { get; } = new();
    public CurtainArt Curtain { get; } = new();
    public ServiceArt Services { get; } = new();
    public ThemeArt Themes { get; } = new();
    public KnifeArt Knives { get; } = new();
    public ShopArt Shop { get; } = new();
    public EditorArt Editor { get; } = new();
    public TitleArt Title { get; } = new();
    public DailyArt Daily { get; } = new();
    public FocusArt Focus { get; } = new();
    public MascotArt Mascot { get; } = new();
    public PadArt Pad { get; } = new();
}
