using System.Net;

namespace FairSlice;

/// <summary>
/// The results server's address as the player gives it. Empty means no server: the game keeps to its local stores.
/// Plain http is taken only for a loopback address (a server on this machine); anything else must be https.
/// </summary>
public static class ServerAddress
{
    public const int MaxLength = 200;

    /// <summary>
    /// The address as a base to call, or null for none; false and why when it cannot be used, in
    /// <paramref name="texts"/>' language (English for the command line).
    /// </summary>
    public static bool TryParse(string? text, out Uri? address, out string problem, TextCatalogue? texts = null)
    {
        texts ??= TextCatalogue.English;
        address = null;
        problem = "";
        text = text?.Trim() ?? "";
        if (text.Length == 0) return true;
        if (text.Length > MaxLength) return Refuse(texts.Format("online.address.too_long", MaxLength.ToString(System.Globalization.CultureInfo.InvariantCulture)), out problem);
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Host.Length == 0)
            return Refuse(texts.Get("online.address.not_web"), out problem);
        if (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp)
            return Refuse(texts.Format("online.address.scheme", uri.Scheme), out problem);
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return Refuse(texts.Get("online.address.parts"), out problem);
        if (uri.Scheme == Uri.UriSchemeHttp && !IsLoopback(uri))
            return Refuse(texts.Get("online.address.plain_http"), out problem);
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
