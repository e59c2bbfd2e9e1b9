using System.Text.Json.Nodes;
using Engine;

namespace FairSlice;

/// <summary>
/// The server setting and the player's account on it, in <c>services/online.json</c>, written crash-safe. The token
/// is the account's only secret: it is kept here and sent to the server, never written to the log. An account
/// belongs to the address it was made on; another address makes a new one.
/// </summary>
public sealed class OnlineSettings
{
    public const string FileName = "/online.json";
    public const int MaxTokenLength = 200;

    private readonly CrashSafeFile file;

    public OnlineSettings(string folder, Action<string> log, IFileSystem? files = null)
    {
        file = new CrashSafeFile(folder + FileName, "Online settings", log, files, maxBytes: 64 << 10);
        var saved = file.Read();
        Server = JsonRead.String(saved?["server"]) is { } s && ServerAddress.TryParse(s, out var uri, out _) && uri != null ? s : "";
        if (saved?["account"] is JsonObject a && JsonRead.String(a["server"]) is { } on && JsonRead.String(a["token"]) is { Length: > 0 and <= MaxTokenLength } token
            && JsonRead.String(a["id"]) is { Length: > 0 and <= 64 } id)
            Account = (on, id, token);
    }

    /// <summary>The address as the player gave it; empty for none.</summary>
    public string Server { get; private set; }

    public (string server, string id, string token)? Account { get; private set; }

    public string? Problem => file.Problem;

    /// <summary>The account's token when it was made on <paramref name="server"/>.</summary>
    public string? TokenFor(string server) => Account is { } a && a.server == server ? a.token : null;

    public void SetServer(string server)
    {
        if (server == Server) return;
        Server = server;
        Save();
    }

    public void SetAccount(string server, string id, string token)
    {
        Account = (server, id, token);
        Save();
    }

    public void ForgetAccount()
    {
        Account = null;
        Save();
    }

    public void Retry() => file.Retry();

    private void Save()
    {
        var data = new JsonObject { ["server"] = Server };
        if (Account is { } a) data["account"] = new JsonObject { ["server"] = a.server, ["id"] = a.id, ["token"] = a.token };
        file.Write(data);
    }
}
