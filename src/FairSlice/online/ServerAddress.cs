using System.Net;

namespace FairSlice;

/// <summary>
/// The results server's address as the player gives it. Empty means no server: the game keeps to its local stores.
/// Plain http is taken only for a loopback address (a server on this machine); anything else must be https.
/// </summary>
public static class ServerAddress
{
    public const int MaxLength = 200;

    /// <summary>The address as a base to call, or null for none; false and why when it cannot be used.</summary>
    public static bool TryParse(string? text, out Uri? address, out string problem)
    {
        address = null;
        problem = "";
        text = text?.Trim() ?? "";
        if (text.Length == 0) return true;
        if (text.Length > MaxLength) return Refuse($"longer than {MaxLength} characters", out problem);
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
            return Refuse("not a web address (http://… or https://…)", out problem);
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            return Refuse($"'{uri.Scheme}' is not http or https", out problem);
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return Refuse("it may hold no name, password, query or fragment", out problem);
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
            return Refuse("plain http is only for this machine (localhost, 127.0.0.1, ::1); use https", out problem);
        // A base with a trailing slash, so routes are joined under its path.
        address = new Uri(uri.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/");
        return true;
    }

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.DnsSafeHost, out var ip) && IPAddress.IsLoopback(ip));

    private static bool Refuse(string why, out string problem)
    {
        problem = why;
        return false;
    }
}
