using System.Globalization;
using Engine;

namespace FairSlice;

/// <summary>
/// A campaign stage's line from the results server: the share of its players with 3 cheeses ("81 % of 301 players
/// earned 3 cheeses"), or in one line why there is none. Asked by the stage's info panel and the pause panel.
/// </summary>
public static class StageShare
{
    /// <summary>
    /// Asks the server for <paramref name="stage"/>'s board, a catalogue stage, and hands the line to
    /// <paramref name="show"/> while <paramref name="wanted"/> still holds; nothing is asked without a server or for a
    /// stage of another manifest, which the server does not keep.
    /// </summary>
    public static void Ask(Scene scene, StageData stage, Action<string> show, Func<bool> wanted)
    {
        var online = OnlineControl.In(scene);
        if (online?.HasServer != true || stage.stageId is not { Length: > 0 } id || DataControl._instance?.IsShippedCatalogue != true) return;
        show(Texts.Get("online.asking"));
        online.Get("v1/boards/stages/" + Uri.EscapeDataString(id), answer =>
        {
            if (wanted()) show(Line(OnlineBoard.Read(answer.Ok ? answer.Body : null, byScore: false), answer));
        });
    }

    private static string Line(OnlineBoard? board, ServerAnswer answer) => board switch
    {
        { ThreeCheeseShare: { } share, Count: > 0 } => Texts.Format(board.Count == 1 ? "online.stage_share_one" : "online.stage_share",
            Texts.Current.Number(share, 0), board.Count.ToString(CultureInfo.InvariantCulture)),
        not null => Texts.Get("online.stage_unplayed"),
        null => answer.Ok ? Texts.Format("online.offline", Texts.Get("online.problem.board")) : answer.Line("online.offline"),
    };
}
