using FairSlice;

/// <summary>The record saved on step n: large enough that a torn write would show, with n in every field it can hold.</summary>
public static class StressRecord
{
    public static UserData For(int n, int results)
    {
        var user = new UserData { golds = n, hints = n };
        for (int stage = 0; stage < results; stage++)
            user.progress.Add(new AchivedStage(stage, n % 4, n, false) { usedHint = n });
        return user;
    }
}
