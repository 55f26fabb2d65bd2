/*
 * Drives the network clock, TimeManager, through a ClockRig whose endpoints, wall clock, time zone
 * and real time the tests control. Each test scripts the endpoints' answers, boots the clock and
 * moves time with Frame, Run or RunUntil, then reads the sync flags, the times and the list of
 * endpoints asked. A check goes through the four configured endpoints in order, twice at most, and
 * stops at the first valid Date header. From then on the time runs on real time in a zone fixed at
 * the first success and stored in CommonSetting; before that, Now gives the device time.
 */
using System.Globalization;
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Daily;

public class TimeManagerTests
{
    private static readonly TimeSpan UtcPlus8 = TimeSpan.FromHours(8);
    /// <summary>
    /// Half an hour before midnight UTC, so at +8 it is already 07:30 on 2 March and a zone mistake
    /// changes the date as well as the hour.
    /// </summary>
    private static readonly DateTime NetTime = new(2026, 3, 1, 23, 30, 0, DateTimeKind.Utc);

    // The real-time clock is read as single-precision seconds, so elapsed time is exact only to about a millisecond.
    private static void AssertNear(DateTime expected, DateTime actual, TimeSpan? within = null) =>
        Assert.True(Math.Abs((expected - actual).TotalMilliseconds) < (within ?? TimeSpan.FromMilliseconds(5)).TotalMilliseconds, $"Expected {expected:o}, got {actual:o}");

    private static Dictionary<string, string> DateHeader(string value) => new() { ["Date"] = value };

    /// <summary>
    /// The ways in which an endpoint gives no time. Hang differs from the others in that only the
    /// request's own time-out ends it.
    /// </summary>
    public enum Failure { Unreachable, ServerError, NoDateHeader, Hang }

    private static void Arrange(ClockRig rig, int endpoint, Failure failure)
    {
        var url = ClockRig.Url(endpoint);
        switch (failure)
        {
            case Failure.Unreachable: rig.Network.Fail(url); break;
            // An error status fails even with a good Date beside it.
            case Failure.ServerError: rig.Network.Respond(url, "busy", 503, DateHeader(NetTime.ToString("r", CultureInfo.InvariantCulture))); break;
            case Failure.NoDateHeader: rig.Network.Respond(url, "ok"); break;
            case Failure.Hang: rig.Network.Hang(url); break;
        }
    }

    [Theory]
    [InlineData(Failure.Unreachable)]
    [InlineData(Failure.ServerError)]
    [InlineData(Failure.NoDateHeader)]
    [InlineData(Failure.Hang)]
    public void AFailedRequestIsRetriedOnTheNextEndpointAfterAPause(Failure failure)
    {
        using var rig = new ClockRig(TimeSpan.Zero);
        Arrange(rig, 0, failure);
        rig.AnswerDate(1, NetTime);
        var clock = rig.Boot();

        // Settling is turned off for Hang, whose request stays pending through all the steps
        // before its time-out.
        var settle = failure != Failure.Hang;
        if (failure == Failure.Hang)
        {
            // Nothing is heard until the request's 5 s time-out.
            rig.AwaitRequests(1);
            rig.Run(4.9f, settle);
            Assert.False(clock.SyncComplete);
            Assert.Equal([0], rig.Endpoints);
        }
        rig.RunUntil(() => clock.SyncComplete, 6f, settle);
        // SyncComplete says only that an attempt has ended, so it is set here although no time was
        // obtained.
        Assert.False(clock.SyncSuccess);

        // Brackets the pause before a retry: nothing new is asked 0.25 s after the failure, and by
        // 0.35 s the second endpoint has been asked.
        rig.Run(0.25f);
        Assert.Equal([0], rig.Endpoints);
        rig.Run(0.1f);
        Assert.Equal([0, 1], rig.Endpoints);

        rig.Frame();
        Assert.True(clock.SyncSuccess);
        // Compared exactly, because NetTimeNow holds the time as the header gave it and does not
        // run on as Now does.
        Assert.Equal(NetTime, clock.NetTimeNow);
        Assert.Equal(DateTimeKind.Utc, clock.NetTimeNow.Kind);
    }

    [Theory]
    [InlineData(", \"HttpGetTimeTimeout\": 0.5", 0.5f, false)]
    [InlineData(", \"HttpGetTimeTimeout\": 60", 60f, false)]
    [InlineData("", 5f, false)]
    [InlineData(", \"HttpGetTimeTimeout\": 0", 5f, true)]
    [InlineData(", \"HttpGetTimeTimeout\": 1e9", 5f, true)]
    [InlineData(", \"HttpGetTimeTimeout\": \"0.5\"", 5f, true)]
    public void TheTimeOutOfATimeRequestComesFromTheConfigFileWithinBounds(string config, float expected, bool refused)
    {
        // The config text is a fragment added to the rig's config file. 0.5 and 60 are used as
        // given, and a missing entry means 5 s without complaint; 0, 1e9 and the quoted "0.5" are
        // refused, which logs an error naming the key and also gives 5 s.
        using var rig = new ClockRig(TimeSpan.Zero, config);
        rig.Network.Hang(ClockRig.Url(0));
        var clock = rig.Boot();
        rig.AwaitRequests(1);

        // The time-out must fall within 0.1 s either side of the expected value: for 60, the
        // request is still open at 59.9 s and ended by 60.1 s.
        rig.Run(expected - 0.1f, settle: false);
        Assert.False(clock.SyncComplete);
        rig.Run(0.2f, settle: false);
        Assert.True(clock.SyncComplete);
        Assert.Equal(refused, rig.Host.Errors.Any(e => e.Contains("HttpGetTimeTimeout", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheEndpointsOfTheConfigFileAreAskedInOrderWithACacheBreaker(int answering)
    {
        using var rig = new ClockRig(TimeSpan.Zero);
        Assert.Equal(ClockRig.ConfiguredUrls, AppConfig.HttpGetTimeUrl);
        rig.AnswerDate(answering, NetTime);
        var clock = rig.Boot();
        rig.RunUntil(() => clock.SyncSuccess, 5f);
        // Runs on well past the retry pause, so an endpoint asked after the success would show up
        // in the list.
        rig.Run(2f);

        // Endpoints without a script fail, so with endpoint 3 answering the list is 0, 1, 2, 3,
        // and with endpoint 0 it is just 0.
        Assert.Equal(Enumerable.Range(0, answering + 1), rig.Endpoints);
        foreach (var (url, i) in rig.Network.Requests.Select((u, i) => (u, i)))
        {
            // No endpoint is asked twice here, so request i belongs to URL i.
            var prefix = ClockRig.ConfiguredUrls[i] + "?t=";
            Assert.StartsWith(prefix, url, StringComparison.Ordinal);
            var number = url[prefix.Length..];
            Assert.Matches("^[0-9]{1,4}$", number);
        }
        Assert.Equal(NetTime, clock.NetTimeNow);
    }

    [Fact]
    public void WhenEveryEndpointFailsEightRequestsAreMadeAndTheDeviceClockStandsIn()
    {
        using var rig = new ClockRig(UtcPlus8);
        var clock = rig.Boot();
        rig.RunUntil(() => rig.Network.Requests.Count == 8, 10f);
        // The eight requests are two rounds of the four endpoints; ten more seconds show that no
        // ninth follows.
        rig.Run(10f);

        Assert.Equal([0, 1, 2, 3, 0, 1, 2, 3], rig.Endpoints);
        Assert.True(clock.SyncComplete);
        Assert.False(clock.SyncSuccess);
        Assert.Equal(Time.Now, clock.Now());
        // Without a sync Now follows the device clock even over a jump of years, and the failed
        // cycle has fixed no zone.
        rig.Clock.SetWallClock(new DateTime(2030, 7, 4, 12, 0, 0, DateTimeKind.Local));
        Assert.Equal(Time.Now, clock.Now());
        Assert.False(CommonSetting.Instance.TimeZoneFixed);

        // A fresh cycle is another eight, and it stops at the first answer.
        clock.StartCheckTime();
        rig.RunUntil(() => rig.Network.Requests.Count == 16, 10f);
        rig.Run(10f);
        Assert.Equal(16, rig.Network.Requests.Count);

        // The new cycle begins at endpoint 0 again, not where the last one stopped, so with
        // endpoint 2 answering it adds 0, 1, 2.
        rig.AnswerDate(2, NetTime);
        clock.StartCheckTime();
        rig.RunUntil(() => clock.SyncSuccess, 5f);
        rig.Run(5f);
        Assert.Equal([0, 1, 2], rig.Endpoints[16..]);
    }

    [Theory]
    [InlineData(AlertStatus.DailyNetFailAlert, 8)]
    [InlineData(AlertStatus.DailyNetCheckTimeAlert, 0)]
    public void OnlyDismissingTheFailedCheckAlertAsksAgain(AlertStatus status, int newRequests)
    {
        // Registered before the boot so that AlertPanel has an instance to show.
        using var rig = new ClockRig(TimeSpan.Zero);
        ShellViews.Register();
        MenuViews.Register();
        var clock = rig.Boot();
        // Waits until the first cycle is wholly over, so each request counted later comes from the
        // alert.
        rig.RunUntil(() => rig.Network.Requests.Count == 8 && Http.PendingCount == 0, 10f);
        rig.Run(1f);

        // Both alerts are given the same callback; only DailyNetFailAlert calls it on OK, which
        // makes 16 requests in all, where the other stays at 8.
        AlertPanel.Instance!.Show(status, clock.StartCheckTime);
        rig.Frame();
        Assert.True(rig.Host.Click("AlertPanel/Panel/BtnOk"));
        rig.Run(10f);

        Assert.False(rig.Host.IsVisible("AlertPanel"));
        Assert.Equal(8 + newRequests, rig.Network.Requests.Count);
        Assert.False(clock.SyncSuccess);
    }

    [Fact]
    public void OnceSyncedTheClockRunsOnRealTimeAndAMovedDeviceClockChangesNothing()
    {
        using var rig = new ClockRig(UtcPlus8);
        rig.AnswerDate(0, NetTime);
        var clock = rig.Boot();
        rig.RunUntil(() => clock.SyncSuccess, 2f);
        var local = NetTime.AddHours(8);
        AssertNear(local, clock.Now());
        Assert.Equal(DateTimeKind.Local, clock.Now().Kind);

        // An hour and a half of real time, the device clock going along: nobody is asked again.
        rig.Clock.Advance(5400);
        clock.StartCheckTime();
        rig.Run(2f);
        Assert.Single(rig.Network.Requests);

        // The device's date and zone are moved and the network is gone: the clock asks, hears nothing and runs on.
        AssertNear(local.AddSeconds(5400 + 2), clock.Now(), TimeSpan.FromSeconds(0.1));
        // The three are read together as a baseline: after the jump both clocks may have grown
        // only by the real time passed since.
        var (before, beforeUtc, realBefore) = (clock.Now(), clock.UtcNow(), Time.RealtimeSinceStartup);
        foreach (var i in Enumerable.Range(0, 4)) rig.Network.Fail(ClockRig.Url(i));
        rig.Clock.SetWallClock(new DateTime(2031, 12, 25, 8, 0, 0, DateTimeKind.Local));
        rig.Clock.UtcOffset = TimeSpan.FromHours(-3);
        rig.Run(5f);
        // The first request plus one full cycle of eight failures. The failures do not clear the
        // earlier success, and Now stays on the +8 zone although the device is at -3.
        Assert.Equal(1 + 8, rig.Network.Requests.Count);
        Assert.True(clock.SyncSuccess);
        var elapsed = TimeSpan.FromSeconds(Time.RealtimeSinceStartup - realBefore);
        AssertNear(before + elapsed, clock.Now());
        AssertNear(beforeUtc + elapsed, clock.UtcNow());

        // One jump, one cycle: the clocks now count as together again.
        rig.Run(5f);
        Assert.Equal(9, rig.Network.Requests.Count);
    }

    /// <summary>
    /// Two ways to notice a sleep: the wall clock running ahead of real time while the game runs,
    /// or the game being resumed from a pause.
    /// </summary>
    public enum Wake { ClockJump, Resume }

    [Theory]
    [InlineData(Wake.ClockJump)]
    [InlineData(Wake.Resume)]
    public void AfterTheComputerSleptTheTimeIsAskedAgain(Wake wake)
    {
        using var rig = new ClockRig(UtcPlus8);
        rig.AnswerDate(0, NetTime);
        var clock = rig.Boot();
        rig.RunUntil(() => clock.SyncSuccess, 2f);
        var sleptFrom = clock.UtcNow();

        // Asleep for 7 hours: the wall clock moves on, the real-time clock does not.
        var sleep = TimeSpan.FromHours(7);
        // For Resume the wall clock has to move between pausing and resuming, as it would during a
        // sleep; ClockJump sends no pause at all.
        if (wake == Wake.Resume) rig.Host.SetPaused(true);
        rig.AnswerDate(0, NetTime + sleep);
        rig.Clock.SetWallClock(rig.Clock.Now + sleep);
        if (wake == Wake.Resume) rig.Host.SetPaused(false);
        rig.Run(1f);

        // Exactly one new request. On Resume the clock has jumped too, yet the two signs together
        // must not ask twice.
        Assert.Equal([0, 0], rig.Endpoints);
        Assert.True(clock.SyncSuccess);
        Assert.Equal(NetTime + sleep, clock.NetTimeNow);
        Assert.True(clock.UtcNow() - sleptFrom > sleep);
        // Run on from the new answer for the second since.
        var now = clock.Now();
        // 23:30 UTC plus 7 hours of sleep and the 8 hour zone is 14:30 on 2 March, and up to the
        // one second run since may be added.
        Assert.InRange(now, NetTime + sleep + UtcPlus8, NetTime + sleep + UtcPlus8 + TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void AFailureOvertakenByASuccessInTheSameFrameStartsNoRetry()
    {
        using var rig = new ClockRig(TimeSpan.Zero);
        // The first request is sent while endpoint 0 still fails and the second after it has been
        // given an answer. Both are out before the next frame, which then takes in a failure and a
        // success together.
        rig.Network.Fail(ClockRig.Url(0));
        var clock = rig.Boot();
        rig.AwaitRequests(1);
        rig.AnswerDate(0, NetTime);
        clock.StartCheckTime();
        rig.AwaitRequests(2);

        rig.Frame();
        Assert.True(clock.SyncSuccess);
        // A retry left over from the failure would ask endpoint 1 within this time.
        rig.Run(2f);
        Assert.Equal([0, 0], rig.Endpoints);
    }

    [Fact]
    public void ARequestThatFailsAfterASuccessNeverClearsIt()
    {
        using var rig = new ClockRig(TimeSpan.Zero);
        rig.Network.Hang(ClockRig.Url(0));
        var clock = rig.Boot();
        rig.AwaitRequests(1);
        rig.AnswerDate(0, NetTime);
        clock.StartCheckTime();
        // One request still pending means that the second has been answered while the first,
        // hanging one is still open.
        rig.AwaitPending(1);
        rig.Frame(settle: false);
        Assert.True(clock.SyncSuccess);

        // The first request times out after the second succeeded: the success holds and nobody is asked again.
        rig.RunUntil(() => Http.PendingCount == 0, 6f, settle: false);
        // Longer than the retry pause, so a retry started by the late time-out would be seen.
        rig.Run(2f);
        Assert.True(clock.SyncSuccess);
        Assert.Equal([0, 0], rig.Endpoints);
        Assert.Equal(NetTime, clock.NetTimeNow);
    }

    [Fact]
    public void BeforeAnySuccessNowIsTheDeviceTimeAndUtcNowRunsOnFromIt()
    {
        using var rig = new ClockRig(UtcPlus8);
        rig.Network.Hang(ClockRig.Url(0));
        // Read before the boot, while real time since startup is still about zero, because the
        // last assert adds that whole figure to it.
        var start = Time.Now;
        var clock = rig.Boot();
        rig.Run(1f, settle: false);

        Assert.False(clock.SyncComplete);
        Assert.False(clock.SyncSuccess);
        Assert.Equal(Time.Now, clock.Now());
        // LocalTimeNow stays at the time of creation until a sync, while Now follows the device
        // clock and UtcNow adds the real time passed.
        Assert.Equal(start, clock.LocalTimeNow);
        AssertNear(start + TimeSpan.FromSeconds(Time.RealtimeSinceStartup), clock.UtcNow());
    }

    [Theory]
    [InlineData(480)]
    [InlineData(345)]
    [InlineData(-570)]
    [InlineData(0)]
    public void TheZoneOfTheFirstSuccessEverIsKeptAcrossZoneChangesAndRelaunches(int zoneMinutes)
    {
        // The minutes stand for +8:00, +5:45, -9:30 and UTC. The zero case matters because an
        // offset of 0 looks like an unset one, and only TimeZoneFixed tells them apart.
        var zone = TimeSpan.FromMinutes(zoneMinutes);
        using var rig = new ClockRig(zone);
        rig.AnswerDate(0, NetTime);
        var clock = rig.Boot();
        rig.RunUntil(() => clock.SyncSuccess, 2f);
        Assert.True(CommonSetting.Instance.TimeZoneFixed);
        Assert.Equal(zone.Ticks, CommonSetting.Instance.BaseUtcOffset);
        AssertNear(NetTime + zone, clock.Now());
        // Stored at once, not only at the next pause or quit.
        Assert.Contains("CommonSetting", rig.Host.Preferences.Saved.Strings.Keys);

        // The device moves to -5 before the relaunch, so a clock that took the current zone
        // instead of the stored one would be hours off.
        rig.Clock.UtcOffset = TimeSpan.FromHours(-5);
        var later = NetTime.AddDays(2);
        // The relaunch's first request fails, so the time before any answer is seen whatever the thread pool's speed.
        rig.Network.Fail(ClockRig.Url(0));
        clock = rig.Relaunch();
        Assert.False(clock.SyncSuccess);
        Assert.Equal(Time.Now, clock.Now());

        rig.AnswerDate(0, later);
        rig.RunUntil(() => clock.SyncSuccess, 2f);
        // Two days later the time still comes out in the zone of the first success, and the second
        // success has not overwritten the stored offset.
        AssertNear(later + zone, clock.Now());
        Assert.Equal(zone.Ticks, CommonSetting.Instance.BaseUtcOffset);
    }

    /// <summary>
    /// +5:30 and -11:00, both unlike the device's +1 in the test, so the result shows which of the
    /// two was used.
    /// </summary>
    public static TheoryData<long, DateTime> StoredOffsets => new()
    {
        { TimeSpan.FromMinutes(330).Ticks, NetTime.AddMinutes(330) },
        { TimeSpan.FromHours(-11).Ticks, NetTime.AddHours(-11) },
    };

    [Theory]
    [MemberData(nameof(StoredOffsets))]
    public void AStoredOffsetIsUsedWhateverTheDeviceZone(long stored, DateTime expected)
    {
        using var rig = new ClockRig(TimeSpan.FromHours(1));
        // The offset and its flag are saved before the relaunch, which has to read them back from
        // the preferences as a later start of the game would.
        var setting = CommonSetting.Instance;
        setting.TimeZoneFixed = true;
        setting.BaseUtcOffset = stored;
        setting.Save();
        rig.AnswerDate(0, NetTime);
        var clock = rig.Relaunch();
        rig.RunUntil(() => clock.SyncSuccess, 2f);

        Assert.Equal(stored, CommonSetting.Instance.BaseUtcOffset);
        AssertNear(expected, clock.LocalTimeNow);
        var now = clock.Now();
        // Now may run ahead of the answer by less than a second but must not fall behind it.
        Assert.True(now >= expected && now - expected < TimeSpan.FromSeconds(1), $"Now() was {now:o}");
    }

    /// <summary>
    /// Headers that must count as failures. Only the exact form "Sun, 01 Mar 2026 23:30:00 GMT" is
    /// taken: a wrong weekday, other letter case, a one-digit day, an impossible date or time,
    /// another zone or any extra text is refused. A null sends no header at all. The entries for
    /// 2024 and 2100 lie one second outside the accepted range, whose two ends are tested further
    /// down.
    /// </summary>
    public static TheoryData<string?> BadDates => new()
    {
        null,
        "",
        "   ",
        "yesterday",
        "1772407800",
        "2026-03-01T23:30:00Z",
        "Sun, 01 Mar 2026 23:30:00",
        "Sun, 01 Mar 2026 23:30:00 UTC",
        "Sun, 01 Mar 2026 23:30:00 +0800",
        "Mon, 01 Mar 2026 23:30:00 GMT",
        "sun, 01 mar 2026 23:30:00 gmt",
        "Sun, 1 Mar 2026 23:30:00 GMT",
        "Sun, 29 Feb 2026 23:30:00 GMT",
        "Sun, 01 Mar 2026 24:00:00 GMT",
        "Sun, 01 Mar 2026 23:30:60 GMT",
        "Sun, 01 Mar 10000 23:30:00 GMT",
        "Sun, 01 Mar 2026 23:30:00 GMT, Sun, 01 Mar 2026 23:30:00 GMT",
        "Sun, 01 Mar 2026 23:30:00 GMT\r\nSet-Cookie: a=b",
        "Sun, 01 Mar 2026 23:30:00 GMT\0",
        "Sun, 01 Mar 2026 {0} 23:30:00 GMT",
        new string('9', 100_000),
        // Well formed but outside any time this game can run in.
        "Mon, 01 Jan 0001 00:00:00 GMT",
        "Fri, 31 Dec 9999 23:59:59 GMT",
        "Tue, 31 Dec 2024 23:59:59 GMT",
        "Fri, 01 Jan 2100 00:00:00 GMT",
    };

    [Fact]
    public void OnlyTheDateHeaderCountsSoAnAnswerWithAHugeBodyStillGivesTheTime()
    {
        using var rig = new ClockRig(UtcPlus8);
        // Any body larger than the limit would fail a request that reads it.
        Http.MaxBodyBytes = 16;
        // The body of 4096 characters is far over the limit of 16, so the request succeeds only if
        // the body is left unread.
        rig.Network.Respond(ClockRig.Url(0), new string('x', 4096), 200, DateHeader(NetTime.ToString("r", CultureInfo.InvariantCulture)));
        var clock = rig.Boot();
        rig.RunUntil(() => clock.SyncComplete, 1f);

        Assert.True(clock.SyncSuccess);
        Assert.Equal([0], rig.Endpoints);
        AssertNear(NetTime.AddHours(8), clock.Now());
    }

    [Theory]
    [MemberData(nameof(BadDates))]
    public void AnUnreadableDateCountsAsAFailureAndChangesNothing(string? date)
    {
        using var rig = new ClockRig(UtcPlus8);
        var headers = date is null ? null : DateHeader(date);
        rig.Network.Respond(ClockRig.Url(0), "ok", 200, headers);
        rig.AnswerDate(1, NetTime);
        // Taken before the boot, since NetTimeNow and LocalTimeNow start out as the time of
        // creation and a bad date must leave both there.
        var created = Time.Now;
        var clock = rig.Boot();
        rig.RunUntil(() => clock.SyncComplete, 1f);

        Assert.False(clock.SyncSuccess);
        Assert.Equal(created, clock.NetTimeNow);
        Assert.Equal(created, clock.LocalTimeNow);
        Assert.Equal(Time.Now, clock.Now());
        Assert.False(CommonSetting.Instance.TimeZoneFixed);
        // The logged error has to name the URL as well as the header, so that the failing endpoint
        // can be told from the log.
        Assert.Contains(rig.Host.Errors, e => e.Contains(ClockRig.Url(0), StringComparison.Ordinal) && e.Contains("Date", StringComparison.Ordinal));

        // The retry goes on to the next endpoint as after any failure.
        rig.RunUntil(() => clock.SyncSuccess, 2f);
        Assert.Equal([0, 1], rig.Endpoints);
        AssertNear(NetTime.AddHours(8), clock.Now());
    }

    [Theory]
    [InlineData("Wed, 01 Jan 2025 00:00:00 GMT", 14)]
    [InlineData("Thu, 31 Dec 2099 23:59:59 GMT", -12)]
    public void TheEndsOfThePlausibleRangeAreTaken(string date, int zoneHours)
    {
        // The first and the last accepted second, each with a far-out zone: +14 turns the first
        // into 14:00 on 1 January 2025, and -12 turns the last into 11:59:59 on 31 December 2099.
        using var rig = new ClockRig(TimeSpan.FromHours(zoneHours));
        rig.Network.Respond(ClockRig.Url(0), "ok", 200, DateHeader(date));
        var clock = rig.Boot();
        rig.RunUntil(() => clock.SyncSuccess, 1f);

        // Parsing with "r" gives a time of unspecified kind; SpecifyKind marks it as UTC without
        // shifting it.
        var utc = DateTime.SpecifyKind(DateTime.ParseExact(date, "r", CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(utc, clock.NetTimeNow);
        AssertNear(utc.AddHours(zoneHours), clock.Now());
        Assert.Equal([0], rig.Endpoints);
    }

    [Theory]
    [InlineData("Sun, 06 Nov 1994 08:49:37 GMT", "1994-11-06 09:49:37")]
    [InlineData("Sun Nov 06 08:49:37 +0800 1994", "1994-11-06 01:49:37")]
    [InlineData("Sun Nov 06 08:49:37 GMT+0800 1994", "1994-11-06 01:49:37")]
    [InlineData("1994-11-06 08:49:37", "1994-11-06 08:49:37")]
    [InlineData("Mon, 06 Nov 1994 08:49:37 GMT", null)]
    [InlineData("Sun, 06 Nov 1994 08:49 GMT", null)]
    [InlineData("Sun Nov 06 08:49:37 +08 1994", null)]
    [InlineData("not a date", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void GmtTextsAreConvertedToTheDeviceZone(string? text, string? expected)
    {
        // With the device at +1, 08:49:37 GMT becomes 09:49:37. The same time marked +0800 is
        // 00:49:37 UTC and so 01:49:37 here, while a text without a zone comes back unchanged.
        using var rig = new ClockRig(TimeSpan.FromHours(1));
        // The culture is put back in the finally block, so a failed assert does not leave en-GB
        // set for code that runs later on this thread.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-GB");
        try
        {
            var local = TimeManager.GMTToLocalTime(text);
            // A null expectation stands for DateTime.MaxValue, which the method returns for text
            // it cannot read, null and empty text included, instead of throwing.
            var want = expected is null ? DateTime.MaxValue : DateTime.ParseExact(expected, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
            Assert.Equal(want, local);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
