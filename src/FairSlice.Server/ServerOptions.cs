/*
 * Holds the server's limits, timings and storage settings, filled by From out of configuration
 * keys. A missing key gives the default, while a number that is present but unusable throws.
 * Numeric defaults stand twice, on the property for an instance built directly and in From for one
 * read from configuration, so both must change together.
 */
using Microsoft.Extensions.Configuration;

namespace FairSlice.Server;

/// <summary>The server's settings, read from the command line or configuration once at start.</summary>
public sealed class ServerOptions
{
    public const string DefaultUrl = "http://127.0.0.1:5080";
    public const int BodyLimitBytes = 16 * 1024;

    public string DataDir { get; init; } = DefaultDataDir();

    /// <summary>A PostgreSQL connection string; none means the SQLite file in <see cref="DataDir"/>.</summary>
    public string? Database { get; init; }

    public int AddressPerMinute { get; init; } = 1200;
    public int TokenPerMinute { get; init; } = 300;
    public int RegisterPerMinute { get; init; } = 20;
    public int QuickRunSeconds { get; init; } = 60;
    public int QuickMarginSeconds { get; init; } = 15;
    public int ReportThreshold { get; init; } = 3;

    /// <summary>The key of the gallery's review routes; without one they do not exist.</summary>
    public string? AdminKey { get; init; }

    public int RetryAfterSeconds { get; init; } = 5;
    public TimeSpan DatabaseTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Empty text counts as not set for the data folder and the database. An admin key shorter than
    /// 16 characters also counts as none, where a bad number would throw.
    /// </summary>
    public static ServerOptions From(IConfiguration config) => new()
    {
        DataDir = config["data-dir"] is { Length: > 0 } dir ? Path.GetFullPath(dir) : DefaultDataDir(),
        Database = config["database"] is { Length: > 0 } db ? db : null,
        AddressPerMinute = Positive(config, "Limits:AddressPerMinute", 1200),
        TokenPerMinute = Positive(config, "Limits:TokenPerMinute", 300),
        RegisterPerMinute = Positive(config, "Limits:RegisterPerMinute", 20),
        QuickRunSeconds = Positive(config, "Quick:RunSeconds", 60),
        QuickMarginSeconds = Positive(config, "Quick:MarginSeconds", 15),
        ReportThreshold = Positive(config, "Gallery:ReportThreshold", 3),
        AdminKey = config["Gallery:AdminKey"] is { Length: >= 16 } key ? key : null,
        RetryAfterSeconds = Positive(config, "Database:RetryAfterSeconds", 5),
        DatabaseTimeout = TimeSpan.FromSeconds(Positive(config, "Database:TimeoutSeconds", 5)),
    };

    /// <summary>
    /// NumberStyles.None admits digits only: "300" passes, while "+300", " 300", "0", an empty
    /// value and a number too large for an int all throw.
    /// </summary>
    private static int Positive(IConfiguration config, string key, int fallback)
    {
        string? text = config[key];
        if (text == null) return fallback;
        if (!int.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int v) || v < 1)
            throw new ArgumentException($"{key} must be a whole number above 0, not \"{text}\"");
        return v;
    }

    /// <summary>
    /// The Create option makes the base folder if it is missing; without it the call returns an
    /// empty string and the path would become relative to the working directory.
    /// </summary>
    private static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "FairSlice", "server");
}
