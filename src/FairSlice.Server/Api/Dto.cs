/*
 * Defines the bodies that the API reads and answers, as plain records without behaviour.
 * Json.Options maps them, so parameter names in camel case are the field names on the wire, and
 * renaming one changes the protocol. In a request, a parameter without a default is required and a
 * null is refused unless its type is nullable.
 */
namespace FairSlice.Server.Api;

public sealed record ErrorBody(string Error);

public sealed record RegisterAnswer(string Id, string Token, string Name);

public sealed record PlayerAnswer(string Id, string Name);

public sealed record NameRequest(string Name);

/// <summary>What the game says it got; never stored, only compared with what the server computed.</summary>
public sealed record Claim(int? Cheeses = null, double? Deviation = null, bool? Perfect = null);

public sealed record SubmitRequest(string Kind, string Target, string Log, string Key, Claim? Claim = null);

public sealed record ResultAnswer(string Board, double Deviation, long Cheeses, bool Perfect, bool Ranked, long Score, bool Duplicate, bool? ClaimMatches);

public sealed record QuickStageAnswer(string Stage, int Hint);

public sealed record QuickRunAnswer(string Run, string Seed, DateTimeOffset StartedAt, int Seconds, int MarginSeconds, IReadOnlyList<QuickStageAnswer> Stages);

public sealed record BoardEntryAnswer(long Rank, string Player, string Name, double Deviation, long Cheeses, bool Perfect, long Score, DateTimeOffset At);

/// <summary>
/// Me is null when the store finds no entry for the asking player. The last three are null on
/// boards read without shares, and Percentile also whenever Me is.
/// </summary>
public sealed record BoardAnswer(
    string Board, long Count, IReadOnlyList<BoardEntryAnswer> Top, BoardEntryAnswer? Me, IReadOnlyList<BoardEntryAnswer> Neighbours,
    double? ThreeCheeseShare = null, double? PerfectShare = null, double? Percentile = null);

public sealed record PublishRequest(string Code, string Log);

/// <summary>
/// Fresh also picks the status of the answer: 201 when true, 200 when false.
/// </summary>
public sealed record PublishAnswer(string Id, bool Fresh);

public sealed record GalleryItemAnswer(string Id, string Name, string Author, DateTimeOffset CreatedAt, long Plays, long Likes);

/// <summary>
/// Page counts from 0, and Total comes from the store beside the items.
/// </summary>
public sealed record GalleryPageAnswer(IReadOnlyList<GalleryItemAnswer> Items, int Page, int Size, long Total);

public sealed record GalleryStageAnswer(GalleryItemAnswer Stage, string Code);

public sealed record LikesAnswer(long Likes);

/// <summary>
/// Because of the default, an empty object is a valid report.
/// </summary>
public sealed record ReportRequest(string Reason = "");

public sealed record ReportAnswer(bool Hidden);

public sealed record ReviewRequest(bool Keep);
