using System.Globalization;
using Sudoku.Shell;

namespace Sudoku.Promotion;

/// <summary>The store page of a promoted game, tagged with where in this game the player found it.</summary>
public static class MoreGameLink
{
    /// <summary>The store address of a game (the first built-in one when none is given) with the referrer tag "Sudoku" + <paramref name="utm"/>.</summary>
    public static string Url(MoreGameItem? item, string utm)
    {
        item ??= MoreGameLocalAdsList.MoreGameAds[0];
        var package = AppGameRoot.AmazonPlatform ? item.LinkAmazon : item.LinkAndroid;
        // The identifier may come from a downloaded list: escaped, it cannot add parameters or change the host.
        return string.Format(CultureInfo.InvariantCulture, AppConfig.AppMoreGameLink,
            Uri.EscapeDataString(package ?? ""), Uri.EscapeDataString(AppConfig.AppSymbol + utm));
    }

    /// <summary>Opens the store page through the system's link opener.</summary>
    public static bool Open(MoreGameItem? item, string utm) => UrlOpener.Open(Url(item, utm));
}
