using Engine;

namespace FairSlice;

/// <summary>The data owner's version check: once per run it reads the published version and says whether an update is out.</summary>
public sealed partial class DataControl
{
    /// <summary>A log line shows no more of the version file than this.</summary>
    private const int LoggedFileChars = 200;

    public ServiceAddresses addresses = new();

    private string webVersion = "";

    /// <summary>The published version, empty until a check found one.</summary>
    public static string WEB_VERSION => HasInstance ? _instance.webVersion : "";

    /// <summary>Requests the version file; <paramref name="onVersionCheck"/> runs only when a newer version is published.</summary>
    public void CheckVersion(Action? onVersionCheck)
    {
        if (addresses.VersionFileUrl.Length == 0)
        {
            Log("version check: this build names no version file; no request made");
            return;
        }
        Scene.Device.DownloadText(addresses.VersionFileUrl, text => ReadVersionFile(text, onVersionCheck));
    }

    /// <summary>Compares the published version in <paramref name="text"/> with the client's; a missing or empty file changes nothing.</summary>
    public void ReadVersionFile(string? text, Action? onVersionCheck)
    {
        if (string.IsNullOrEmpty(text)) return;
        Log("WEB VERSION : " + (text.Length > LoggedFileChars ? text[..LoggedFileChars] + "..." : text) + " , " + clientVersion);
        if (VersionNumber.Published(text) is { } published) webVersion = published;
        Log(webVersion);
        var client = VersionNumber.Parse(clientVersion);
        var web = VersionNumber.Parse(webVersion);
        if (client == null || web == null)
        {
            Log("VERSION CHECK ERROR");
            return;
        }
        int order = VersionNumber.Compare(web, client);
        if (order < 0) Log("VERSION IS HIGHER THAN PUBLIC. maybe client is dev version");
        else if (order == 0) Log("LATEST VERSION");
        else
        {
            Log("UPDATE AVAILABLE");
            isUpdateAvailable = true;
            onVersionCheck?.Invoke();
        }
    }
}
