using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using FairSlice.Solver;

namespace FairSlice.Tests.Daily;

/// <summary>
/// The records kept beside the tests, one a date, as the stage lab's "daily" command prints them, each made by the
/// generator version of its date.
/// </summary>
static class DailyGolden
{
    public static string Folder([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "Golden");

    public static string Text(DateOnly date) => File.ReadAllText(Path.Combine(Folder(), DailyDates.Key(date) + ".json"));

    public static JsonObject Record(DateOnly date) => JsonNode.Parse(Text(date))!.AsArray()[0]!.AsObject();

    /// <summary>Puts the date's kept record in the stage cache, as the game would have made and kept it.</summary>
    public static void Cache(DailyFiles files, DateOnly date) => files.CacheStage(date, DailyGenerator.VersionOn(date), Record(date));

    public static DateOnly Date(string key) => DateOnly.ParseExact(key, DailyDates.Format, System.Globalization.CultureInfo.InvariantCulture);
}
