namespace StageLab;

public static partial class Campaign
{
    /// <summary>
    /// Each stage's 3-cheese bound in percent, a row per chapter. Tuned with the lab's difficulty measure so the
    /// noise a stage forgives (σ50) falls through the campaign but never below two canvas pixels of aim (0.025 world
    /// units; late stages are hard to find, not to cut), kept under the deviation of the naive guess where that fails,
    /// evened out so that neighbouring stages of a chapter differ by at most 1.5 times, and each mechanic's first stage
    /// forgiving 1.5 times the noise of the five after it.
    /// </summary>
    public static readonly float[] ThreeCheeseBounds =
    [
        8f, 7.7f, 7.8f, 6.5f, 9.7f, 7.9f, 6.6f, 7.1f, 9f, 11.6f, 7.8f, 5.7f, 8.3f, 12f, 9.9f, 8.1f, 5.8f, 7.9f, 6.6f, 9.8f,
        3.5f, 5f, 3.4f, 4.1f, 3.7f, 2.5f, 3.2f, 4.8f, 3.6f, 4.4f, 6.6f, 7.9f, 5.3f, 4.7f, 4.3f, 6.4f, 9.5f, 12f, 10.8f, 8.3f,
        2.7f, 3.3f, 3f, 3.9f, 3.7f, 5.1f, 4.8f, 5.2f, 3.8f, 4.1f, 5.2f, 4.6f, 4f, 6f, 7.3f, 5.3f, 4.2f, 3.1f, 4.6f, 5.7f,
        4.5f, 3.4f, 3.7f, 2.5f, 2.8f, 2.4f, 3.3f, 2.8f, 4.2f, 3.3f, 4.7f, 3.2f, 2.2f, 2.9f, 2.6f, 3.8f, 5f, 3.4f, 4.7f, 5.7f,
        4f, 2.7f, 2.5f, 3.7f, 2.5f, 2.8f, 3.1f, 2.5f, 3.2f, 4.7f, 3.2f, 2.2f, 2.2f, 3.3f, 2.5f, 2.2f, 2.7f, 3.7f, 2.7f, 4f,
        3.3f, 4.9f, 4.8f, 4f, 3.8f, 4.4f, 6f, 6.1f, 4.1f, 4.2f, 4.4f, 5.7f, 6.5f, 4.4f, 4.1f, 2.8f, 3.2f, 4.1f, 4f, 6f,
        6.7f, 4.6f, 6.5f, 9.7f, 6.5f, 4.4f, 4.5f, 3.1f, 4.6f, 6.8f, 10.2f, 7.1f, 5.1f, 6.1f, 5.5f, 3.7f, 2.8f, 3.2f, 3.2f, 2.7f,
        6.5f, 5f, 6f, 5.1f, 5f, 3.6f, 2.7f, 3.9f, 4.8f, 7.1f, 5f, 3.9f, 3.2f, 4.8f, 6.9f, 8.3f, 5.6f, 6f, 8.9f, 6f,
        11.9f, 8f, 5.8f, 8.6f, 7.3f, 5f, 7.4f, 11f, 7.4f, 5.8f, 5f, 7.5f, 5.4f, 5.7f, 6.8f, 6.3f, 9.4f, 10.3f, 6.9f, 7.5f,
    ];
}
