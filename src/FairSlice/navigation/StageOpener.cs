using Engine;

namespace FairSlice;

/// <summary>
/// Opens one stage when the game starts: the stage given on the command line, else the last one
/// played. Stands in for the maps, which are the usual way into a stage.
/// </summary>
public sealed class StageOpener : Component
{
    public int? stageIndex;

    protected override void Start()
    {
        var data = DataControl._instance;
        if (data.stageDataList.Count == 0)
        {
            TamselDebugger.Log("no stages to open");
            return;
        }
        int index = Math.Clamp(stageIndex ?? data.USER_DATA.lastPlayedStage, 0, data.stageDataList.Count - 1);
        OpenStage(data.stageDataList[index]);
    }

    /// <summary>Builds the stage on the board and starts play.</summary>
    public static void OpenStage(StageData stage)
    {
        var game = GameControl._instance;
        game.SetCurrentStageStats(stage);
        game.LoadStage(stage);
        UIControl._instance.HideCutGroup();
        game.Init(false);
        game.StartGame();
    }
}
