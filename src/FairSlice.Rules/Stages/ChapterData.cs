namespace FairSlice.Rules;

/// <summary>One chapter of the chapter map: a run of 20 catalogue positions and how its node looks.</summary>
public sealed class ChapterData(
    string chapterName,
    int startStage,
    int endStage,
    string chapterKey,
    int bgType,
    int horizontalPosition,
    int thumbnameId,
    bool hasNextChapter)
{
    public readonly string chapterName = chapterName;
    public readonly int startStage = startStage;
    public readonly int endStage = endStage;
    public readonly string chapterKey = chapterKey;
    public readonly int bgType = bgType;
    public readonly int horizontalPosition = horizontalPosition;
    public readonly int thumbnameId = thumbnameId;
    public readonly bool hasNextChapter = hasNextChapter;
}
