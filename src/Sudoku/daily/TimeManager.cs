using System.Collections;
using System.Globalization;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Daily;

/// <summary>
/// The trusted clock: the current time from the Date header of a time endpoint, run on with the real-time
/// clock, in the time zone measured at the first success ever, so moving the device's date or zone opens no
/// other days.
/// </summary>
public sealed class TimeManager : PermanentInstance<TimeManager>
{
    private const float RetryDelaySeconds = 0.3f;
    private const string HttpDateFormat = "r";
    private const string OffsetDateFormat = "ddd MMM dd HH':'mm':'ss zzz yyyy";
    private const string GmtDateFormat = "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'";

    /// <summary>The earliest network time taken: no answer from before this game existed is a real one.</summary>
    public static readonly DateTime EarliestNetworkTime = new(2025, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The first network time refused as too late (a broken or hostile server, not the calendar).</summary>
    public static readonly DateTime LatestNetworkTime = new(2100, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// How far the wall clock may run apart from the real-time clock before the time is asked again: the
    /// real-time clock stands still while the computer sleeps, so after a wake-up it lags by the sleep.
    /// </summary>
    public const double ClockJumpSeconds = 10;

    private float lastRealTime;

    // The device's UTC time and the real-time reading taken together, to notice when they part.
    private DateTime _wallAnchorUtc;
    private float _wallAnchorReal;

    // Asking again after a success: a failure then keeps the time already known.
    private bool _resyncing;

    /// <summary>Network time in UTC at the last successful synchronisation (device local time until then).</summary>
    public DateTime NetTimeNow { get; private set; }

    /// <summary><see cref="NetTimeNow"/> plus the recorded UTC offset (device local time until the first success).</summary>
    public DateTime LocalTimeNow { get; private set; }

    /// <summary>At least one request has finished this run, whatever its outcome; never cleared.</summary>
    public bool SyncComplete { get; private set; }

    /// <summary>The outcome of the most recently finished request; the Daily Challenge opens only while it holds.</summary>
    public bool SyncSuccess { get; private set; }

    private int getServerTimeTryCount;
    private bool trygetTime;

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        if (IsDuplicate) return;
        NetTimeNow = Time.Now;
        LocalTimeNow = NetTimeNow;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (IsDuplicate) return;
        StartCheckTime();
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (SyncSuccess && !_resyncing && ClockJumped()) Resync("the device clock jumped against the real-time clock");
        if (!trygetTime || (SyncSuccess && !_resyncing)) return;
        trygetTime = false;
        StartRoutine(GetServerTime());
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        // A laptop that slept may come back as a restored window: the real-time clock missed the sleep.
        if (!paused && SyncSuccess) Resync("the app was resumed");
    }

    /// <summary>Starts a cycle of up to eight requests over the endpoints, unless the clock is already synchronised.</summary>
    public void StartCheckTime()
    {
        if (SyncSuccess) return;
        getServerTimeTryCount = 0;
        StartRoutine(GetServerTime());
    }

    /// <summary>
    /// Tells the player why the calendar stays closed: the time is still being asked for, or could not be had;
    /// closing the second alert starts a new check.
    /// </summary>
    public void ShowNotSyncedAlert() =>
        AlertPanel.Instance?.Show(SyncComplete ? AlertStatus.DailyNetFailAlert : AlertStatus.DailyNetCheckTimeAlert, StartCheckTime);

    /// <summary>The trusted local time; the device's local time while the clock is not synchronised.</summary>
    public DateTime Now() => SyncSuccess ? Shift(LocalTimeNow, ElapsedTicks()) : Time.Now;

    /// <summary>The network UTC time run on with the real-time clock, synchronised or not.</summary>
    public DateTime UtcNow() => Shift(NetTimeNow, ElapsedTicks());

    /// <summary>
    /// A date text in local time: "+0" offsets and "GMT" dates are parsed exactly and converted from UTC,
    /// anything else by the current culture as it stands; <see cref="DateTime.MaxValue"/> when it cannot be read.
    /// </summary>
    public static DateTime GMTToLocalTime(string? gmt)
    {
        // The text comes from outside: a missing one is unreadable like any other, not a caller's error.
        if (gmt is null) return DateTime.MaxValue;
        var format = "";
        if (gmt.Contains("+0", StringComparison.Ordinal))
        {
            gmt = gmt.Replace("GMT", "", StringComparison.Ordinal);
            format = OffsetDateFormat;
        }
        if (gmt.ToUpperInvariant().Contains("GMT", StringComparison.Ordinal)) format = GmtDateFormat;
        if (format.Length == 0)
            return DateTime.TryParse(gmt, CultureInfo.CurrentCulture, DateTimeStyles.None, out var plain) ? plain : DateTime.MaxValue;
        if (!DateTime.TryParseExact(gmt, format, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc))
            return DateTime.MaxValue;
        return DateTime.SpecifyKind(Shift(utc, DeviceUtcOffsetTicks()), DateTimeKind.Local);
    }

    /// <summary>One attempt of the cycle: after a failure it waits a little, then asks the next endpoint in turn.</summary>
    public IEnumerator GetServerTime()
    {
        if (getServerTimeTryCount > 0) yield return new WaitForSeconds(RetryDelaySeconds);
        var index = getServerTimeTryCount % AppConfig.HttpGetTimeUrl.Length;
        StartRoutine(GetServerTime(index));
    }

    /// <summary>One request to the endpoint at <paramref name="index"/>; its end goes to <see cref="TimeSyncComplete"/>.</summary>
    public IEnumerator GetServerTime(int index)
    {
        var urls = AppConfig.HttpGetTimeUrl;
        if (index < 0 || index >= urls.Length)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {urls.Length} time endpoints.");
        // The random number keeps caches on the way from answering with an old Date.
        return Request(urls[index] + "?t=" + RandomSource.Range(0, 10000).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The end of one request: records the network time on success, or counts the failure and asks for a retry.</summary>
    internal void TimeSyncComplete(bool success, DateTime time)
    {
        SyncComplete = true;
        if (!success)
        {
            // A failure after a success keeps that success: the time known is still the best there is.
            if (SyncSuccess && !_resyncing) return;
            getServerTimeTryCount++;
            // Each endpoint gets two chances per cycle; after that only StartCheckTime (or a resync) begins another.
            if (getServerTimeTryCount < 2 * AppConfig.HttpGetTimeUrl.Length) trygetTime = true;
            else _resyncing = false;
            return;
        }
        SyncSuccess = true;
        _resyncing = false;
        trygetTime = false;
        lastRealTime = Time.RealtimeSinceStartup;
        AnchorWallClock();
        Log.Debug("Network time " + time.ToString("yyyy-MM-dd HH':'mm':'ss", CultureInfo.InvariantCulture) + " UTC");
        NetTimeNow = time;
        var setting = CommonSetting.Instance;
        if (!setting.TimeZoneFixed) GameSession.Current.Records.FixTimeZone(DeviceUtcOffsetTicks());
        LocalTimeNow = DateTime.SpecifyKind(Shift(NetTimeNow, setting.BaseUtcOffset), DateTimeKind.Local);
    }

    private IEnumerator Request(string url)
    {
        // Only the Date header counts: a body, however large, is never read.
        var request = Http.GetHeaders(url, AppConfig.HttpGetTimeTimeout);
        yield return request;
        if (!request.IsSuccess)
        {
            TimeSyncComplete(false, Time.UtcNow);
            yield break;
        }
        request.Headers.TryGetValue("Date", out var header);
        if (TryParseHttpDate(header, out var time))
        {
            TimeSyncComplete(true, time);
        }
        else
        {
            Log.Error(header is null ? "Time from {0}: no Date header" : "Time from {0}: unreadable or implausible Date header", url);
            TimeSyncComplete(false, Time.Now);
        }
    }

    /// <summary>
    /// Reads an HTTP date (RFC 1123, e.g. "Sun, 06 Nov 1994 08:49:37 GMT") as UTC; false for any other text and
    /// for a time outside <see cref="EarliestNetworkTime"/> to <see cref="LatestNetworkTime"/>.
    /// </summary>
    public static bool TryParseHttpDate(string? value, out DateTime utc)
    {
        utc = default;
        // Far longer than any date: not worth parsing.
        if (value is null || value.Length > 64) return false;
        if (!DateTime.TryParseExact(value.Trim(), HttpDateFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed)) return false;
        // A year-one or far-future answer would open days that do not exist and walk the calendar off its ends.
        if (parsed < EarliestNetworkTime || parsed >= LatestNetworkTime) return false;
        utc = DateTime.SpecifyKind(parsed, DateTimeKind.Utc);
        return true;
    }

    /// <summary>Asks the endpoints again while keeping the time already known; a cycle under way is left to finish.</summary>
    private void Resync(string why)
    {
        // Whatever comes of it, the clocks count as together from here, so one jump starts one cycle.
        AnchorWallClock();
        if (_resyncing) return;
        Log.Debug("Asking the time again: " + why);
        _resyncing = true;
        getServerTimeTryCount = 0;
        trygetTime = false;
        StartRoutine(GetServerTime());
    }

    private void AnchorWallClock()
    {
        _wallAnchorUtc = Time.UtcNow;
        _wallAnchorReal = Time.RealtimeSinceStartup;
    }

    private bool ClockJumped()
    {
        var wall = (Time.UtcNow - _wallAnchorUtc).TotalSeconds;
        var real = Time.RealtimeSinceStartup - _wallAnchorReal;
        return Math.Abs(wall - real) > ClockJumpSeconds;
    }

    private long ElapsedTicks() => TimeSpan.FromSeconds(Time.RealtimeSinceStartup - lastRealTime).Ticks;

    // Zones differ from UTC by whole minutes; rounding drops what passes between the two clock readings.
    private static long DeviceUtcOffsetTicks()
    {
        var ticks = (Time.Now - Time.UtcNow).Ticks;
        return (long)Math.Round(ticks / (double)TimeSpan.TicksPerMinute) * TimeSpan.TicksPerMinute;
    }

    // A stored offset or a far-off Date header must not throw from date arithmetic; the range's ends hold instead.
    private static DateTime Shift(DateTime time, long ticks) =>
        new(time.Ticks + Math.Clamp(ticks, -time.Ticks, DateTime.MaxValue.Ticks - time.Ticks), time.Kind);
}
