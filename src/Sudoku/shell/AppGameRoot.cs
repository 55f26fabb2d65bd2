using System.Globalization;
using Sudoku.Engine;
using Sudoku.State;

namespace Sudoku.Shell;

/// <summary>The app's root: start-up, launch counters, daily reset, and saving everything on pause and quit.</summary>
public sealed class AppGameRoot : PermanentInstance<AppGameRoot>
{
    /// <summary>Preference key of the last pause's local time, in ticks.</summary>
    public const string PauseTimeKey = "GamePuaseTime";

#if AMAZON_PLATFORM
    private const bool BuiltForAmazon = true;
#else
    private const bool BuiltForAmazon = false;
#endif

    /// <summary>The build flavour: true for the Amazon Appstore build. Only tests change it.</summary>
    public static bool AmazonPlatform { get => Flavour.Value ?? BuiltForAmazon; internal set => Flavour.Value = value; }

    private static readonly HostLocal<bool?> Flavour = new();

    /// <summary>The recommendation was offered in this run (never saved).</summary>
    public bool TervaneShow { get; set; }

    /// <summary>Writes the records within about a second of every change; null until the root has started.</summary>
    public SaveScheduler? Saves { get; private set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        App.TargetFrameRate = 60;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        Saves = new SaveScheduler();
        IsNewDay();
        GameSession.Current.Records.CountLaunch();
        // This start's counts reach the disk within the interval, with the first move's write or alone.
        Saves.TakeLaunchChanges(Time.UnscaledTime);
        Analytics.Initialise();
        if (AmazonPlatform)
        {
            Analytics.DesignEvent("AmazonPlatform");
            Analytics.LogEvent("AmazonPlatform");
        }
        Analytics.LogEvent(Analytics.AppOpen);
        Scenes.Load(GameEntry.MainScene);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        Saves?.Tick(Time.UnscaledTime);
        // The opener may give up on a link after it started (no browser set up): the player sees its address.
        if (App.Platform.TakeFailedOpen() is { } failed) UrlOpener.NotOpened(failed);
        // A window asleep at rest still writes on time.
        if (Saves?.DueAt is { } due) FrameSchedule.RequestIn(due - Time.UnscaledTime);
    }

    /// <summary>Resets the daily counters once a full day has passed since they were last reset.</summary>
    public void IsNewDay()
    {
        var player = PlayerData.Instance;
        var now = Time.Now;
        if ((now - player.OpenDateTime).TotalDays < 1.0) return;
        GameSession.Current.Records.StartNewDay(now);
    }

    /// <summary>Marks a game on the board for resumption and saves every record; false when the store could not be written.</summary>
    public bool DataSave()
    {
        SaveScheduler.StoreGame(GameData.Instance, keepMemory: false);
        PlayerData.Instance.Save();
        CommonSetting.Instance.Save();
        GameSession.Current.StoreKeptGame();
        return PreferenceStore.Current.Flush();
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            DataSave();
            PreferenceStore.Current.SetString(PauseTimeKey, Time.Now.Ticks.ToString(CultureInfo.InvariantCulture));
            PreferenceStore.Current.Flush();
        }
        else
        {
            IsNewDay();
        }
    }

    /// <inheritdoc />
    protected override void OnApplicationFocus(bool focused)
    {
        // Losing the focus often comes just before a minimise or a shutdown that may never let us run again.
        if (!focused) Saves?.SaveNow(Time.UnscaledTime);
    }

    /// <inheritdoc />
    protected override void OnApplicationQuit() => DataSave();

    /// <summary>Opens the support e-mail with the app version and the device in its subject.</summary>
    public static void SendEmail()
    {
        var p = App.Platform;
        var subject = AppConfig.EmailTitle + PackageManager.GetAppVersion() + "-" + p.OperatingSystemName + " " + p.DeviceType + " " + p.DeviceModel;
        PackageManager.ContactUs(AppConfig.Email, subject, "");
    }
}
