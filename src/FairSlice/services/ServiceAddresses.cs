namespace FairSlice;

/// <summary>
/// Web addresses of a deployment. The desktop build publishes no version file and has no store page, so
/// both are empty there: no request is made and no update is ever offered.
/// </summary>
public sealed record ServiceAddresses
{
    /// <summary>The published version file ("google=1.4.2,..."); empty: no version check.</summary>
    public string VersionFileUrl { get; init; } = "";

    /// <summary>Where the update button sends the player.</summary>
    public string StoreUrl { get; init; } = "";

    /// <summary>What the developer stage download's address field starts with.</summary>
    public string StageDownloadUrl { get; init; } = "";
}
