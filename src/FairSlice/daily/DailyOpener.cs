using Engine;

namespace FairSlice;

/// <summary>Starts the game on a date's daily stage: the daily screen opens on that date and plays it once it is made.</summary>
public sealed class DailyOpener : Component
{
    public DateOnly date;

    protected override void Start() => DailyControl.In(Scene)?.OpenScreen(date, autoPlay: true);
}
