using System.Collections;
using System.Globalization;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Promotion;

/// <summary>
/// The catalogue of the maker's other games: a remote configuration and asset package, both cached in the
/// data folder, with the built-in list behind them. Everything downloaded is treated as outside input.
/// </summary>
public sealed partial class MoreGameManager : Component
{
    /// <summary>Preference: version of the configuration whose package is cached.</summary>
    public const string VersionKey = "MoreGameConfigVersion";

    /// <summary>File of the cached asset package.</summary>
    public const string PackageFileKey = "MoreGameAB";

    /// <summary>File of the cached (packed) configuration.</summary>
    public const string ConfigKey = "MoreGameConfig";

    /// <summary>Preference: launch period of the recommendation pop-up.</summary>
    public const string Kind1LunchKey = "Kind1LunchCount";

    /// <summary>Preference: local time of the last package download.</summary>
    public const string LastCheckVersionTime = "LastCheckVersionTime";

    /// <summary>Preference: local time at which a downloaded package was refused (not a sound package within the limits).</summary>
    public const string RefusedTimeKey = "MoreGameRefusedTime";

    /// <summary>Preference: version of the configuration whose package was refused.</summary>
    public const string RefusedVersionKey = "MoreGameRefusedVersion";

    /// <summary>Seconds a configuration or package download may take.</summary>
    public const float RequestTimeoutSeconds = 15f;

    /// <summary>Within this time of the last package download the network is not asked.</summary>
    public static readonly TimeSpan CacheLifetime = TimeSpan.FromHours(48);

    /// <summary>What a downloaded package may hold; a catalogue needs a few icons and banners.</summary>
    public static readonly AssetPackageLimits PackageLimits = new()
    {
        MaxPackageBytes = 8L * 1024 * 1024,
        MaxEntries = 256,
        MaxEntryBytes = 4L * 1024 * 1024,
        MaxTotalBytes = 24L * 1024 * 1024,
        MaxTotalPixels = 16L * 1024 * 1024,
    };

    private static readonly HostLocal<MoreGameManager> Manager = new();

    private Dictionary<string, string>? textDictionary;
    private readonly List<int> AppNotInstalledIndex = new();
    private int totalProbability;
    private bool canTryDownload;
    private int trydownload;

    // Counts closings, so a package that finishes opening after one is not put back.
    private int _generation;
    private int _openings;

    /// <summary>The manager of the main scene, or null.</summary>
    public static MoreGameManager? Instance => Manager.Value is { IsDestroyed: false } ? Manager.Value : null;

    /// <summary>The folder of the cache files.</summary>
    public static string SaveDataPath => Paths.DataFolder;

    /// <summary>Address of the configuration, without its cache-busting number.</summary>
    public static string ConfigUrl => AppConfig.MoreGameHost + Flavour + "/moregameconfig?t=";

    /// <summary>Address of the asset package, without its cache-busting number.</summary>
    public static string PackageUrl => AppConfig.MoreGameHost + Flavour + "/moregamedata?t=";

    private static string Flavour => AppGameRoot.AmazonPlatform ? "/Amazon" : "/Android";

    /// <summary>The configuration in use, or null.</summary>
    public MoreGameConfig? currenConfig { get; private set; }

    /// <summary>The open asset package, or null.</summary>
    public AssetPackage? moreGameBundle { get; private set; }

    /// <summary>The catalogue; null or empty until a package is open.</summary>
    public List<MoreGameItem>? MoreGameItemList { get; private set; }

    /// <summary>True while a package is being opened off the frame; the catalogue follows when it is done.</summary>
    public bool IsOpeningPackage => _openings > 0;

    /// <summary>Most failed package downloads in one run.</summary>
    public int TryDownloadMaxCount { get; } = 5;

    /// <summary>Failed package downloads so far in this run.</summary>
    public int FailedDownloads => trydownload;

    /// <inheritdoc />
    protected override void Awake() => Manager.Value = this;

    /// <inheritdoc />
    protected override void Start()
    {
        AppNotInstalledIndex.Clear();
        CheckCache();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!canTryDownload) return;
        canTryDownload = false;
        StartRoutine(LoadPackageFromNet());
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        OnClose();
        if (Manager.Value == this) Manager.Value = null;
    }

    /// <summary>Closes the package, releasing what came from it, and empties the catalogue.</summary>
    public void OnClose()
    {
        _generation++;
        moreGameBundle?.Close();
        moreGameBundle = null;
        MoreGameItemList = null;
        textDictionary = null;
        AppNotInstalledIndex.Clear();
        totalProbability = 0;
    }

    // A recent download means the cache is trusted without asking the network.
    private void CheckCache()
    {
        var prefs = PreferenceStore.Current;
        if (prefs.HasKey(LastCheckVersionTime) && IsRecent(prefs.GetString(LastCheckVersionTime)))
        {
            var cached = MoreGameConfigReader.Read(LoadTxtFile(ConfigKey), "cached");
            if (cached is not null)
            {
                currenConfig = cached;
                StartRoutine(LoadPackageFromLocal());
                return;
            }
        }
        StartRoutine(LoadNetConfig());
    }

    // A time in the future (a clock put back) counts as stale, or the cache would be trusted until then.
    private static bool IsRecent(string stored)
    {
        if (!DateTime.TryParse(stored, CultureInfo.CurrentCulture, DateTimeStyles.None, out var last)) return false;
        var age = Time.Now - last;
        return age >= TimeSpan.Zero && age < CacheLifetime;
    }

    private static string CacheBuster() => RandomSource.Range(1, 10000).ToString(CultureInfo.InvariantCulture);

    private IEnumerator LoadNetConfig()
    {
        var request = Http.Get(ConfigUrl + CacheBuster(), RequestTimeoutSeconds);
        yield return request;
        var packed = "";
        MoreGameConfig? config = null;
        if (request.IsSuccess)
        {
            packed = request.Text;
            config = MoreGameConfigReader.Read(packed, "downloaded");
        }
        var fromCache = config is null;
        if (config is null)
        {
            packed = LoadTxtFile(ConfigKey);
            config = MoreGameConfigReader.Read(packed, "cached");
            if (config is null) yield break;
        }
        currenConfig = config;
        var prefs = PreferenceStore.Current;
        prefs.SetInt(Kind1LunchKey, config.Kind1LunchCount);
        prefs.Flush();
        if (config.Version == prefs.GetInt(VersionKey, -1))
        {
            StartRoutine(LoadPackageFromLocal());
        }
        else
        {
            if (!fromCache) SaveTxtFile(ConfigKey, packed);
            StartRoutine(LoadPackageFromNet());
        }
    }

    private IEnumerator LoadPackageFromLocal()
    {
        var bytes = LoadPackageFile(PackageFileKey);
        if (bytes is not null)
        {
            var generation = _generation;
            var opening = AssetPackage.OpenInBackground(bytes, PackageLimits);
            _openings++;
            yield return opening;
            _openings--;
            var package = opening.Take();
            if (generation != _generation)
            {
                // Closed meanwhile (the game is quitting): the catalogue stays closed.
                package?.Close();
                yield break;
            }
            if (package is not null)
            {
                UsePackage(package);
                SetPackageData();
                yield break;
            }
            // A damaged cache is dropped and fetched again, or it would stand until the next version.
            DeleteFile(PackageFileKey);
        }
        UsePackage(null);
        StartRoutine(LoadPackageFromNet());
    }

    private IEnumerator LoadPackageFromNet()
    {
        if (RefusedRecently())
        {
            Log.Debug("The promotion package of this version was refused less than " + CacheLifetime.TotalHours + " hours ago; not downloaded again");
            UsePackage(null);
            yield break;
        }
        var request = Http.Get(PackageUrl + CacheBuster(), RequestTimeoutSeconds);
        yield return request;
        // Opened before anything is stored: a package that does not open is a failed download, not a new cache.
        AssetPackage? package = null;
        if (request.IsSuccess)
        {
            var generation = _generation;
            var opening = AssetPackage.OpenInBackground(request.Bytes, PackageLimits);
            _openings++;
            yield return opening;
            _openings--;
            package = opening.Take();
            if (generation != _generation)
            {
                package?.Close();
                yield break;
            }
        }
        if (package is null)
        {
            UsePackage(null);
            if (request.IsSuccess)
            {
                // It arrived whole and is not fit to open: the same bytes would come again, at every start.
                RememberRefusal();
                yield break;
            }
            trydownload++;
            canTryDownload = trydownload < TryDownloadMaxCount;
            yield break;
        }
        var prefs = PreferenceStore.Current;
        prefs.SetString(LastCheckVersionTime, Time.Now.ToString("G", CultureInfo.CurrentCulture));
        prefs.Flush();
        UsePackage(package);
        SavePackageFile(PackageFileKey, request.Bytes);
        SetPackageData();
        if (currenConfig is not null) prefs.SetInt(VersionKey, currenConfig.Version);
        prefs.Flush();
    }

    private void RememberRefusal()
    {
        var prefs = PreferenceStore.Current;
        prefs.SetString(RefusedTimeKey, Time.Now.ToString("G", CultureInfo.CurrentCulture));
        prefs.SetInt(RefusedVersionKey, currenConfig?.Version ?? -1);
        prefs.Flush();
    }

    // A new version of the configuration may well bring a sound package, so the refusal holds for its version only.
    private bool RefusedRecently()
    {
        var prefs = PreferenceStore.Current;
        return prefs.HasKey(RefusedTimeKey) && IsRecent(prefs.GetString(RefusedTimeKey))
            && prefs.GetInt(RefusedVersionKey, -2) == (currenConfig?.Version ?? -1);
    }

    private void UsePackage(AssetPackage? package)
    {
        if (moreGameBundle is not null && moreGameBundle != package) moreGameBundle.Close();
        moreGameBundle = package;
    }
}
