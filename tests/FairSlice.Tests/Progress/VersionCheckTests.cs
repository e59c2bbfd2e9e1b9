/*
 * Covers the comparison of the running version with a published text file, from the request at
 * start to the update mark and the store button in the options. Started gives a fake device the
 * client's version and the file's text, then runs a few frames; the tests read the verdict from
 * the log and the flag from the game data. The rules for parsing and ordering version numbers are
 * checked on VersionNumber directly.
 */
using FairSlice.Tests.Title;

namespace FairSlice.Tests.Progress;

public sealed class VersionCheckTests
{
    const string Url = "https://versions.test/fairslice.txt";
    const string Store = "https://store.test/fairslice";

    private static TitleSteps Started(string client, string? file)
    {
        var t = new TitleSteps(addresses: new ServiceAddresses { VersionFileUrl = Url, StoreUrl = Store }, device: d =>
        {
            d.AppVersion = client;
            // A null file leaves the address without an entry, which differs from an empty text:
            // there the address answers, but with nothing.
            if (file != null) d.WebTexts[Url] = file;
        });
        t.Host.RunFrames(3);
        return t;
    }

    private static bool Logged(TitleSteps t, string line) => t.f.Log.Lines.Any(l => l.message == line);

    /// <summary>
    /// A null verdict means that nothing is compared. The google entry decides, so apple=2.0.0
    /// alone is an error. Client 1.2.0 ranks above a published 1.2 because a missing part counts as
    /// lower than 0. The last long text is 1,048,576 nines, too big for any number.
    /// </summary>
    public static TheoryData<string, string?, string?, bool> Answers => new()
    {
        { "1.2.9", "apple=2.0.0,google=1.3.0", "UPDATE AVAILABLE", true },
        { "1.2.0", "google=1.2", "VERSION IS HIGHER THAN PUBLIC. maybe client is dev version", false },
        { "1.4.2", "google=1.4.2\n", "LATEST VERSION", false },
        { "1.2.0", "google=one.two", "VERSION CHECK ERROR", false },
        { "1.2.0", "apple=2.0.0", "VERSION CHECK ERROR", false },
        { "1.2.0", "<html>not found</html>", "VERSION CHECK ERROR", false },
        { "1.2.0", new string('9', 1 << 20), "VERSION CHECK ERROR", false },
        { "1.2.0", "", null, false },
        { "1.2.0", null, null, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_published_version_is_compared_with_the_client_s(string client, string? file, string? verdict, bool update)
    {
        using var t = Started(client, file);

        Assert.Equal(update, t.f.Data.isUpdateAvailable);
        Assert.Equal(update, t.Ui.updateNoti.ActiveSelf);
        Assert.Equal(update ? 1 : 0, t.f.Log.Lines.Count(l => l.message == "UPDATE!!"));
        if (verdict == null) Assert.DoesNotContain(t.f.Log.Lines, l => l.message.StartsWith("WEB VERSION", StringComparison.Ordinal));
        else Assert.True(Logged(t, verdict));
        // The megabyte answer must not be copied into the log, so every line has to stay short.
        Assert.All(t.f.Log.Lines, l => Assert.True(l.message.Length < 1000));
    }

    [Fact]
    public void An_update_shows_both_versions_in_the_options_and_its_button_opens_the_store()
    {
        using var t = Started("1.2.9", "apple=2.0.0,google=1.3.0");
        t.ToTitle();
        var options = t.OpenOptions();

        // The version offered is google's 1.3.0, not the higher 2.0.0 listed for apple.
        Assert.Equal("Version 1.3.0 is out (you have 1.2.9)", options.versiontext.Value);
        t.TapTop("Contents/versiontext/UpdateButton");
        Assert.Equal([Store], t.Host.Device.OpenedUrls);
    }

    [Fact]
    public void A_build_without_a_version_file_asks_nothing_and_says_so_once()
    {
        using var t = new TitleSteps();
        t.Host.RunFrames(3);
        Assert.Single(t.f.Log.Lines, l => l.message.StartsWith("version check:", StringComparison.Ordinal));
        Assert.False(t.f.Data.isUpdateAvailable);
    }

    [Theory]
    [InlineData("1.3", "1.2.9", 1)]
    [InlineData("1.2", "1.2.0", -1)]
    [InlineData("1.2.0.0", "1.2.0", 1)]
    [InlineData("2.0", "10.0", -1)]
    [InlineData("1.2.3.4", "1.2.3.4", 0)]
    public void Versions_compare_major_first_and_a_missing_part_is_lowest(string a, string b, int order) =>
        Assert.Equal(order, Math.Sign(VersionNumber.Compare(VersionNumber.Parse(a)!, VersionNumber.Parse(b)!)));

    [Theory]
    [InlineData("1")]
    [InlineData("1.2.3.4.5")]
    [InlineData("1.-2")]
    [InlineData("1..2")]
    [InlineData("v1.2")]
    [InlineData("")]
    public void Only_two_to_four_whole_numbers_are_a_version(string text) => Assert.Null(VersionNumber.Parse(text));

    /// <summary>
    /// Everything from the plus sign on is ignored: 0.2.0+1a2b3c4-dirty equals 0.2.0. In the last
    /// case 0.2.1 beats 0.2, whose third part is missing.
    /// </summary>
    [Theory]
    [InlineData("0.2.0+1a2b3c4", "google=0.3.0", "UPDATE AVAILABLE")]
    [InlineData("0.2.0+1a2b3c4-dirty", "google=0.2.0", "LATEST VERSION")]
    [InlineData("0.2.1+1a2b3c4", "google=0.2", "VERSION IS HIGHER THAN PUBLIC. maybe client is dev version")]
    public void A_build_stamped_with_its_commit_compares_by_its_numbers(string client, string file, string verdict)
    {
        using var t = Started(client, file);
        Assert.True(Logged(t, verdict));
    }

    /// <summary>
    /// Ordinary integer parsing accepts a leading sign or space, so these parts need a stricter
    /// rule; the last text has no number before its plus.
    /// </summary>
    [Theory]
    [InlineData("1.+2")]
    [InlineData("1. 2")]
    [InlineData("+1a2b3c4")]
    public void Signs_and_spaces_inside_are_no_version(string text) => Assert.Null(VersionNumber.Parse(text));
}
