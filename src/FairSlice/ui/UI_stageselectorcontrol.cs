using System.Globalization;
using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Developer aid: a grid with one button per catalogue stage, the first being the layout's sample; a button
/// opens the stage's info panel, and starting from there slides the grid away too.
/// </summary>
public sealed class UI_stageselectorcontrol : Component, IBackKeyHandler
{
    public const string Prefab = "UI/StageSelector";
    public const float SlideX = 2000f;
    public const float SlideTime = 1.5f;

    /// <summary>Whether a selector is open in the current scene.</summary>
    public static bool isOn => Scene.FindCurrentController<UI_stageselectorcontrol>() != null;

    public Transform gridparent = null!;
    public GameObject sample = null!;
    public bool isForwardAnimation = true;

    /// <summary>Grid layout: buttons per row and the distance from one button to the next, from the sample's place.</summary>
    public int columns = 10;
    public Vector2 cell = new(68, 60);

    /// <summary>The stage each grid button opens, in catalogue order.</summary>
    public readonly List<GameObject> buttons = [];

    private bool closing;

    /// <summary>At creation: on top of the title, one button for each stage.</summary>
    protected override void Awake()
    {
        Scene.Controllers.Register(this);
        Transform.SetParent(UIControl._instance.popupTop, false);
        sample = gridparent.GetChild(0).GameObject;
        var stages = DataControl._instance.stageDataList;
        TamselDebugger.Log("stages :" + stages.Count.ToString(CultureInfo.InvariantCulture));
        var origin = sample.GetComponent<RectTransform>()!.AnchoredPosition;
        for (int i = 0; i < stages.Count; i++)
        {
            var stage = stages[i];
            var button = i == 0 ? sample : Scene.Instantiate(sample, gridparent);
            button.GetComponent<RectTransform>()!.AnchoredPosition = origin + new Vector2(i % columns * cell.X, -(i / columns) * cell.Y);
            if (button.GetComponentInChildren<Text>() is { } label) label.Value = (i + 1).ToString(CultureInfo.InvariantCulture);
            button.GetComponent<Button>()!.OnClick = i == 0
                ? () =>
                {
                    TamselDebugger.Log("requested stage : " + stage.stageGroup + " / " + stage.stageOrder);
                    OnSelectStage(stage);
                }
                : () => OnSelectStage(stage);
            buttons.Add(button);
        }
    }

    /// <summary>Opens the info panel of <paramref name="stage"/>; starting it closes the grid.</summary>
    public void OnSelectStage(StageData stage)
    {
        if (closing) return;
        var info = Scene.Instantiate(UI_stageinfocontrol.Prefab)?.GetComponent<UI_stageinfocontrol>();
        if (info == null) return;
        info.SetData(stage);
        info.onStartGame = Close;
    }

    /// <summary>The back key closes the grid.</summary>
    public void OnBackKey() => Close();

    public void Close()
    {
        if (closing) return;
        closing = true;
        Scene.Tweens.AnchorPosX(GetComponent<RectTransform>()!, SlideX, SlideTime).OnComplete(() => Scene.Destroy(GameObject));
    }
}
