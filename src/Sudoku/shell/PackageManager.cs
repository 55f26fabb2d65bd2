using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Opens the mail client and store pages.</summary>
public static class PackageManager
{
    /// <summary>Opens a new e-mail; every part of the address is escaped so no text can add headers or recipients.</summary>
    public static void ContactUs(string email, string subject, string body)
    {
        var at = email.LastIndexOf('@');
        if (at <= 0 || at == email.Length - 1)
        {
            Log.Error("Support address '{0}' is not an e-mail address", email);
            return;
        }
        var address = Uri.EscapeDataString(email[..at]) + "@" + Uri.EscapeDataString(email[(at + 1)..]);
        UrlOpener.Open("mailto:" + address + "?subject=" + Uri.EscapeDataString(subject ?? "") + "&body=" + Uri.EscapeDataString(body ?? ""));
    }

    /// <summary>Opens this app's store page (the web page on the desktop).</summary>
    public static void RateUs()
    {
        var id = Uri.EscapeDataString(GetPackageName());
        UrlOpener.Open(AppGameRoot.AmazonPlatform
            ? AppConfig.AmazonHost + "/gp/mas/dl/android?p=" + id
            : UrlOpener.FromMarket("market://details?id=" + id));
    }

    /// <summary>The app's version text.</summary>
    public static string GetAppVersion() => App.Platform.AppVersion;

    /// <summary>The app's package identifier.</summary>
    public static string GetPackageName() => AppConfig.PackageName;
}
