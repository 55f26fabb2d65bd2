using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>
/// The configuration table. Colours and texts are fixed; endpoints and identifiers can be overridden by
/// "appconfig.json" in the config folder (tests, self-hosting).
/// </summary>
public static class AppConfig
{
    private static readonly HostLocal<AppSettings> Loaded = new();

    /// <summary>The key of this game in the promotion catalogue and the start of its referrer tags.</summary>
    public const string AppSymbol = "Sudoku";

    /// <summary>Subject line start of the support e-mail (with its trailing blank).</summary>
    public const string EmailTitle = "Sudoku - Support ";

    /// <summary>1970-01-01 00:00:00, kind unspecified.</summary>
    public static readonly DateTime BaseDateTime = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static AppSettings Settings => Loaded.Value ??= AppSettings.Load();

    /// <summary>The four time endpoints, tried in order.</summary>
    public static string[] HttpGetTimeUrl => Settings.HttpGetTimeUrl;

    /// <summary>Seconds a time request may take (5 unless the config file says otherwise).</summary>
    public static float HttpGetTimeTimeout => Settings.HttpGetTimeTimeout;

    /// <summary>The app's iOS store identifier.</summary>
    public static string IOS_APP_ID => Settings.IosAppId;

    /// <summary>The app's Windows store identifier.</summary>
    public static string WP_APP_ID => Settings.WpAppId;

    /// <summary>The support e-mail address.</summary>
    public static string Email => Settings.Email;

    /// <summary>App id of the video-ad provider (24 hexadecimal digits).</summary>
    public static string VideoAdAppId => Settings.VideoAdAppId;

    /// <summary>Rewarded placement of the video-ad provider.</summary>
    public static string VideoAdPlacementId => Settings.VideoAdPlacementId;

    /// <summary>Full-screen placement of the video-ad provider.</summary>
    public static string VideoAdFullPlacementId => Settings.VideoAdFullPlacementId;

    /// <summary>The app's package identifier.</summary>
    public static string PackageName => Settings.PackageName;

    /// <summary>The maker's web host of the promotion configuration and package.</summary>
    public static string MoreGameHost => Settings.MoreGameHost;

    /// <summary>Web address of the Google Play store.</summary>
    public static string GooglePlayHost => Settings.GooglePlayHost;

    /// <summary>Web address of the Amazon store.</summary>
    public static string AmazonHost => Settings.AmazonHost;

    // The design's colours, each with a shade of the same meaning that reads in the dark and high-contrast themes.
    // The chosen day's green is deepened from (7, 202, 34) even in the light theme: white digits did not read on it.
    public static readonly Color WinPanelNormalColor = Palette.Role((105, 64, 16, 255), (236, 214, 186, 255), (255, 255, 255, 255));
    public static readonly Color StaticsPanelNormalColor = Palette.Role((0, 0, 0, 255), (243, 230, 212, 255), (255, 255, 255, 255));
    public static readonly Color HintDisableColor = Palette.Role((200, 200, 200, 128), (120, 110, 100, 160), (160, 160, 160, 255));
    public static readonly IReadOnlyList<Color> ScoreColorList =
    [
        Palette.Role((59, 59, 59, 255), (230, 222, 212, 255), (255, 255, 255, 255)),
        Palette.Role((95, 39, 8, 255), (243, 230, 212, 255), (255, 255, 255, 255)),
        Palette.Role((200, 229, 215, 255), (60, 90, 75, 255), (0, 90, 40, 255)),
    ];
    public static readonly IReadOnlyList<Color> CellTipColorList =
    [
        Palette.Role((143, 68, 21, 255), (231, 182, 138, 255), (255, 230, 128, 255)),
        Palette.Role((95, 39, 8, 255), (243, 230, 212, 255), (255, 255, 255, 255)),
        Palette.Role((196, 255, 211, 255), (40, 90, 60, 255), (0, 90, 40, 255)),
    ];
    public static readonly Color Color1Alpha0 = Color.FromBytes(255, 255, 255, 0);
    public static readonly Color Color0Alpha0 = Color.FromBytes(0, 0, 0, 0);
    public static readonly Color DailyChallengeNotCompleteColor = Palette.Role((38, 91, 144, 255), (44, 98, 150, 255), (0, 60, 170, 255));
    public static readonly Color DailyChallengeNotReachColor = Palette.Role((73, 102, 70, 255), (60, 88, 58, 255), (40, 70, 40, 255));
    public static readonly Color DailyChallengeReachClickColor = Palette.Role((8, 150, 30, 255), (18, 120, 40, 255), (0, 110, 30, 255));
    public static readonly Color DailyChallengeCompleteNotClickColor = Palette.Role((255, 255, 255, 255), (53, 46, 39, 255), (0, 0, 0, 255));
    public static readonly Color DailyChallengeCompleteClickColor = Palette.Role((0, 33, 255, 255), (70, 110, 255, 255), (60, 130, 255, 255));

    private const string Referrer = "referrer=utm_source%3D{1}%26utm_medium%3D{1}%26utm_term%3D{1}%26utm_content%3D{1}%26utm_campaign%3D{1}%26anid%3D{1}";

    /// <summary>Store link format: {0} the target game's package identifier, {1} the referrer tag.</summary>
    public static string AppMoreGameLink => AppGameRoot.AmazonPlatform
        ? AmazonHost + "/gp/mas/dl/android?p={0}&" + Referrer
        : GooglePlayHost + "/store/apps/details?id={0}&" + Referrer;
}
