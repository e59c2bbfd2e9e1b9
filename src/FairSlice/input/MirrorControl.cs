using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// A mirror square: how many rays of one chain it reflects, whether it can break, whether it is still there,
/// and its glint.
/// </summary>
public sealed class MirrorControl : Component
{
    private const string StatKey = "mirrorStat";
    private const float GlintSweep = 0.5f;
    private const float GlintPauseMin = 2f;
    private const float GlintPauseMax = 4f;

    // The glint sweeps along (11, 3), scaled so the streak stays on the one-unit glass: nothing masks it
    // beyond the square, so it is hidden while it waits at the start of its sweep.
    private const float GlintScale = 0.2f / 11f;
    private static readonly Vector3 GlintEnd = new(11 * GlintScale, 3 * GlintScale, -0.02f);
    private static readonly Vector3 GlintStart = new(-11 * GlintScale, -3 * GlintScale, -0.02f);

    private static readonly Color WeakTint = new(1, 1, 1, 0.8f);

    // The mirrors of each scene, so two hosts in one test run never see each other's.
    public int maxReflections = 1;
    public List<int> reflectRayIndexes = [];
    public bool isInvincible;
    public string mirrorStat = "0";
    public bool isOn = true;

    /// <summary>The glass of a mirror that never breaks, and of one that does.</summary>
    public Sprite? unbreakableLook;
    public Sprite? breakableLook;

    private BlockerObject? blocker;
    private SpriteRenderer? glint;
    private bool isSetUp;

    /// <summary>Every mirror created in <paramref name="scene"/>; entries of destroyed ones go at the next flush.</summary>
    public static List<MirrorControl> mirrors(Scene scene) => scene.Controllers.Scoped<List<MirrorControl>>();

    /// <summary>The blocker id that names this mirror.</summary>
    public int Id => blocker?.id ?? 0;

    /// <summary>The first mirror of <paramref name="scene"/> whose blocker id is <paramref name="id"/>, or none.</summary>
    public static MirrorControl? GetMirrorById(Scene scene, int id) => mirrors(scene).Find(m => m.Id == id);

    /// <summary>Drops destroyed mirrors and forgets every ray the others reflected.</summary>
    public static void FlushAllIndexes(Scene scene)
    {
        var list = mirrors(scene);
        list.RemoveAll(static m => m.GameObject.IsDestroying || m.GameObject.IsDestroyed);
        foreach (var mirror in list) mirror.FlushIndexes();
    }

    /// <summary>Whether this mirror reflects ray <paramref name="rayId"/>: any ray while it has room or never breaks, else only rays it already took.</summary>
    public bool CheckRay(int rayId)
    {
        if (reflectRayIndexes.Count < maxReflections || isInvincible)
        {
            reflectRayIndexes.Add(rayId);
            return true;
        }
        return reflectRayIndexes.Contains(rayId);
    }

    public void FlushIndexes() => reflectRayIndexes = [];

    public void On()
    {
        if (isOn) return;
        isOn = true;
        GameObject.SetActive(true);
    }

    public void Off()
    {
        if (!isOn) return;
        isOn = false;
        GameObject.SetActive(false);
    }

    // Runs when created.
    protected override void Awake()
    {
        mirrors(Scene).Add(this);
        if (maxReflections == 0) isInvincible = true;
        blocker = GetComponent<BlockerObject>();
    }

    // Runs once the set-up has handed the square its sub-record.
    protected override void Start()
    {
        if (blocker?.statdata?[StatKey] is JsonValue stat) mirrorStat = StatText(stat);
        if (int.TryParse(mirrorStat, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
        {
            maxReflections = n;
            isInvincible = n == 0;
        }
        else
        {
            maxReflections = 0;
            isInvincible = true;
        }
        ShowStrength();
        glint = Transform.Find("flicker")?.GameObject.GetComponent<SpriteRenderer>();
        isSetUp = true;
        StartGlint();
    }

    // A mirror turned on again by undo glints again; routines end when it is turned off.
    protected override void OnEnable()
    {
        if (isSetUp) StartGlint();
    }

    protected override void OnDisable()
    {
        if (glint != null) Scene.Tweens.Kill(glint.GameObject);
    }

    private void ShowStrength()
    {
        if (Transform.Find("bg")?.GameObject.GetComponent<SpriteRenderer>() is not { } bg) return;
        if (isInvincible)
        {
            bg.Sprite = unbreakableLook ?? bg.Sprite;
        }
        else
        {
            bg.Sprite = breakableLook ?? bg.Sprite;
            bg.Color = WeakTint;
        }
    }

    private void StartGlint()
    {
        if (glint == null) return;
        glint.Transform.LocalPosition = GlintStart;
        glint.Enabled = false;
        StartCoroutine(Glint(glint));
    }

    private IEnumerator Glint(SpriteRenderer streak)
    {
        while (true)
        {
            streak.Enabled = true;
            var sweep = Scene.Tweens.MoveLocal(streak.Transform, GlintEnd, GlintSweep).SetEase(Ease.InOutQuint);
            yield return sweep.WaitForCompletion();
            streak.Transform.LocalPosition = GlintStart;
            streak.Enabled = false;
            yield return new WaitForSeconds(Scene.Random.Range(GlintPauseMin, GlintPauseMax));
        }
    }

    // A number written as a number still reads as its text.
    private static string StatText(JsonValue stat) => JsonRead.String(stat) ?? stat.ToJsonString();
}
