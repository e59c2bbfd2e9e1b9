using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>One hint line of a stage: placed from its sub-record, hidden in play until revealed.</summary>
public sealed class HintObject : Component, IStageObjectData
{
    public int hintIndex;
    public GameObject? Text;
    public GameObject? Line;
    public Color timedAlpha = Color.White;
    public Material? linemat;
    public Material? casingmat;

    /// <summary>The blink clock all hints of the current scene share, in [0, π]; it runs only during normal play.</summary>
    public static float timestack
    {
        get => Scene.Current.Controllers.Scoped<BlinkClock>().time;
        set => Scene.Current.Controllers.Scoped<BlinkClock>().time = value;
    }

    /// <summary>Line colours of the knives 0 to 5; later knives keep the line's own colour.</summary>
    public static Color[] KnifeColors => CueColors.KnifeHints;

    /// <summary>
    /// Call it once per frame, not once per hint, or the blink speeds up with the number of hints.
    /// Time is scaled by π, so one blink lasts one second; subtracting π instead of resetting to
    /// zero keeps the remainder and an even rhythm.
    /// </summary>
    public static void UpdateHintTimer(float _time)
    {
        timestack += _time * MathF.PI;
        if (timestack > MathF.PI) timestack -= MathF.PI;
    }

    /// <summary>
    /// Over [0, π] the sine rises from 0 to 1 and falls back without going negative: 0.25 s into a
    /// blink gives sin(π/4), about 0.71, and 0.5 s gives 1.
    /// </summary>
    public static float GetAlpha(float _time) => MathF.Sin(_time);

    protected override void Start()
    {
        FindParts();
        var sprite = Line?.GetComponent<SpriteRenderer>();
        if (sprite == null) return;
        if (DataControl.HasInstance)
        {
            int knife = DataControl._instance.USER_DATA.knifeindex;
            if (knife >= 0 && knife < KnifeColors.Length) sprite.Color = KnifeColors[knife];
        }
        linemat = sprite.Material;
        casingmat = Line!.Transform.Find("Casing")?.GameObject.GetComponent<SpriteRenderer>()?.Material;
    }

    protected override void Update()
    {
        float alpha = GetAlpha(Scene.Controllers.Scoped<BlinkClock>().time);
        linemat?.SetColor("_Color", timedAlpha.WithAlpha(alpha));
        // The casing fades with its line, so a hint at its faintest leaves no dark rail behind.
        casingmat?.SetColor("_Color", Color.White.WithAlpha(alpha));
    }

    public void SetData(JsonObject _data)
    {
        // Parts are looked up here as well as in Start, so a record can be applied before Start
        // has run.
        FindParts();
        if (Line != null)
        {
            Line.Transform.LocalPosition = JsonRead.Vector(_data["LineLocalPosition"]);
            Line.Transform.LocalScale = JsonRead.Vector(_data["LineLocalScale"]);
            Line.Transform.LocalEulerAngles = JsonRead.Vector(_data["LineLocalEulerAngles"]);
        }
        Transform.LocalPosition = JsonRead.Vector(_data["localPosition"]);
        Transform.LocalEulerAngles = JsonRead.Vector(_data["localEulerAngles"]);
        Transform.LocalScale = JsonRead.Vector(_data["localScale"]);
        hintIndex = JsonRead.Int(_data["hintIndex"]);
        // Must follow the hintIndex assignment, since the label prints that field.
        SetLabel();
    }

    /// <summary>
    /// Without a Line child its three vectors are written as zeros; SetData skips them if the line
    /// is missing there too.
    /// </summary>
    public JsonObject GetData()
    {
        FindParts();
        var line = Line?.Transform;
        return new JsonObject
        {
            ["LineLocalPosition"] = JsonWrite.Vector(line?.LocalPosition ?? default),
            ["LineLocalEulerAngles"] = JsonWrite.Vector(line?.LocalEulerAngles ?? default),
            ["LineLocalScale"] = JsonWrite.Vector(line?.LocalScale ?? default),
            ["localPosition"] = JsonWrite.Vector(Transform.LocalPosition),
            ["localEulerAngles"] = JsonWrite.Vector(Transform.LocalEulerAngles),
            ["localScale"] = JsonWrite.Vector(Transform.LocalScale),
            ["hintIndex"] = hintIndex,
        };
    }

    /// <summary>Authoring: the label shows <see cref="hintIndex"/> and sits on the line, just in front of it.</summary>
    public void SetIndex()
    {
        FindParts();
        SetLabel();
        if (Text != null && Line != null) Text.Transform.Position = Line.Transform.Position + new Vector3(0, 0, -0.1f);
    }

    /// <summary>In play the number label is not wanted and the hint waits hidden.</summary>
    public void SetIngameMode()
    {
        FindParts();
        if (Text != null) Scene.Destroy(Text);
        Text = null;
        GameObject.SetActive(false);
    }

    /// <summary>
    /// Looks up only what is still null, so a part already assigned or found is kept and repeated
    /// calls are harmless.
    /// </summary>
    private void FindParts()
    {
        Text ??= Transform.Find("Text")?.GameObject;
        Line ??= Transform.Find("Line")?.GameObject;
    }

    private void SetLabel()
    {
        if (Text?.GetComponent<TextMesh>() is { } label) label.Text = hintIndex.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// One instance per scene scope, reached by Update through the hint's own Scene and by
    /// timestack through Scene.Current.
    /// </summary>
    private sealed class BlinkClock
    {
        public float time;
    }
}
