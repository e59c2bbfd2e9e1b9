namespace FairSlice.Rules;

/// <summary>Why a released drag does not cut; <see cref="None"/> for one that does.</summary>
public enum Refusal
{
    None,
    CrossesBlocker,
    EndsOnMirror,
    EndsOnCheese,
    ReflectionEndsOnObject,
    SplitsNothing,
}

public static class Refusals
{
    /// <summary>The few words a player is told at the line.</summary>
    public static string Words(this Refusal refusal) => refusal switch
    {
        Refusal.CrossesBlocker => "a blocker is in the way",
        Refusal.EndsOnMirror => "ends on a mirror",
        Refusal.EndsOnCheese => "a cut can't end on the cheese",
        Refusal.ReflectionEndsOnObject => "its reflection ends on an object",
        Refusal.SplitsNothing => "splits nothing",
        _ => "",
    };
}
