using System.Numerics;
using Engine;

namespace FairSlice;

/// <summary>
/// Opens the stage given on the command line when the game starts, straight past the title and the
/// maps; leaving it lands on that stage's map as if the player had come from there.
/// </summary>
public sealed class StageOpener : Component
{
    public int stageIndex;

    protected override void Start()
    {
        var data = DataControl._instance;
        if (data.stageDataList.Count == 0)
        {
            TamselDebugger.Log("no stages to open");
            return;
        }
        OpenStage(data.stageDataList[Math.Clamp(stageIndex, 0, data.stageDataList.Count - 1)]);
    }

    /// <summary>Builds the stage on the board and starts play at once, without the curtain.</summary>
    public static void OpenStage(StageData stage)
    {
        var ui = UIControl._instance;
        SkipPastTheWorlds();
        ui.LoadStage(stage);
        ui.SendUIMessage(UIControl.UIMessageType.SHOW_INGAME_UI);
        ui.SendUIMessage(UIControl.UIMessageType.HIDE_LOBBY_UI);
        GameControl._instance.StartGame();
    }

    /// <summary>The title and both maps wait on the deeper side, where the way back out of play expects them.</summary>
    public static void SkipPastTheWorlds()
    {
        if (!LobbyWorldControl.HasInstance || !LobbyWorldControl._instance.isOnscreen) return;
        var lobby = LobbyWorldControl._instance;
        lobby.isOnscreen = false;
        lobby.HideTitleUI();
        var worlds = new List<Transform> { lobby.Transform };
        if (ChapterSelectWorldControl.HasInstance) worlds.Add(ChapterSelectWorldControl._instance.Transform);
        if (StageSelectWorldControl.HasInstance) worlds.Add(StageSelectWorldControl._instance.Transform);
        foreach (var world in worlds) world.LocalPosition = new Vector3(WorldTransitions.DeeperX, 0, 0);
    }
}
