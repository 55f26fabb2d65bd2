using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>The one door to the system's link opener: only https and mailto links pass.</summary>
public static class UrlOpener
{
    /// <summary>
    /// Hands a link to the system's opener; false (and logged) when it is refused or fails. A link that could
    /// not be opened is shown in a notice, so its address can still be copied.
    /// </summary>
    public static bool Open(string url)
    {
        url = FromMarket(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeMailto))
        {
            Log.Error("Link refused: {0}", url);
            return false;
        }
        if (App.Platform.OpenUrl(uri.AbsoluteUri)) return true;
        NotOpened(uri.AbsoluteUri);
        return false;
    }

    /// <summary>A link the system could not open: logged, and its address shown so the player can copy it.</summary>
    public static void NotOpened(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        Log.Error("Link could not be opened: {0}", url);
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri)) LinkNoticePanel.Instance?.Show(AddressOf(uri));
    }

    /// <summary>What a player would copy of a link: a mail link's address alone, any other link whole.</summary>
    public static string AddressOf(Uri uri)
    {
        ArgumentNullException.ThrowIfNull(uri);
        if (uri.Scheme != Uri.UriSchemeMailto) return uri.AbsoluteUri;
        var to = uri.GetComponents(UriComponents.UserInfo | UriComponents.Host, UriFormat.Unescaped);
        return to.Length > 0 ? to : uri.AbsoluteUri;
    }

    /// <summary>A "market://" store link becomes the store's web page; anything else is left as it is.</summary>
    public static string FromMarket(string url)
    {
        const string market = "market://";
        if (!url.StartsWith(market, StringComparison.OrdinalIgnoreCase)) return url;
        return AppConfig.GooglePlayHost + "/store/apps/" + url[market.Length..];
    }
}
