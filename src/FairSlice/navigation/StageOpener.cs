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
        bool lobbyShown = LobbyWorldControl.HasInstance && LobbyWorldControl._instance.isOnscreen;
        bool chapterShown = ChapterSelectWorldControl.HasInstance && ChapterSelectWorldControl._instance.isOnscreen;
        bool stageShown = StageSelectWorldControl.HasInstance && StageSelectWorldControl._instance.isOnscreen;
        // A map left on screen would keep its node buttons over the board.
        if (!lobbyShown && !chapterShown && !stageShown) return;
        var worlds = new List<Transform>();
        if (LobbyWorldControl.HasInstance)
        {
            var lobby = LobbyWorldControl._instance;
            if (lobby.isOnscreen) lobby.HideTitleUI();
            lobby.isOnscreen = false;
            worlds.Add(lobby.Transform);
        }
        if (ChapterSelectWorldControl.HasInstance)
        {
            ChapterSelectWorldControl._instance.isOnscreen = false;
            worlds.Add(ChapterSelectWorldControl._instance.Transform);
        }
        if (StageSelectWorldControl.HasInstance)
        {
            StageSelectWorldControl._instance.isOnscreen = false;
            worlds.Add(StageSelectWorldControl._instance.Transform);
        }
        foreach (var world in worlds) world.LocalPosition = new Vector3(WorldTransitions.DeeperX, 0, 0);
    }
}
