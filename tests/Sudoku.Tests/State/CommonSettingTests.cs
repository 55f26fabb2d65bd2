/*
 * Pins down the defaults, loading, saving and resetting of the CommonSetting record. Each test
 * that goes through the store opens its own HeadlessHost first, then reads CommonSetting.Instance.
 * Options flattens the seven switches into one array, so a single assertion shows which of them
 * moved.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.State;

public class CommonSettingTests
{
    /// <summary>
    /// The expected arrays below depend on this order; IsRated is second, the only switch that
    /// starts as false.
    /// </summary>
    private static bool[] Options(CommonSetting s) =>
        [s.IsSound, s.IsRated, s.EditAlertShow, s.AutoRemoveNote, s.UseAutoSelect, s.MarkConflictNumber, s.DisplayDigitalCount];

    [Fact]
    public void FirstStartHasEveryOptionOnAndNothingRecorded()
    {
        using var host = new HeadlessHost();
        var s = CommonSetting.Instance;

        Assert.Equal([true, false, true, true, true, true, true], Options(s));
        Assert.Equal((0, false, 0L), (s.LaunchCount, s.TimeZoneFixed, s.BaseUtcOffset));
    }

    [Fact]
    public void ReadsARecordWrittenElsewhereWithAMissingOptionAsFalse()
    {
        using var host = new HeadlessHost();
        // Shows first that the stored text really holds the expected XML, so a later failure
        // points to loading and not to the fixture.
        Assert.Equal(StoredTextFixture.CommonSettingXml, Security.Decrypt(StoredTextFixture.CommonSettingText));
        PreferenceStore.Current.SetString("CommonSetting", StoredTextFixture.CommonSettingText);

        var s = CommonSetting.Instance;
        Assert.False(s.UseAutoSelect); // no element: false, not the default true
        Assert.Equal([false, true, true, false, false, true, true], Options(s));
        // The offset is in ticks of 100 ns: -180000000000 is -18000 seconds, or five hours behind
        // UTC.
        Assert.Equal((7, true, -180000000000L), (s.LaunchCount, s.TimeZoneFixed, s.BaseUtcOffset));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void SavedOptionsAndTheRecordedOffsetComeBack()
    {
        using var host = new HeadlessHost();
        var s = CommonSetting.Instance;
        s.IsSound = false;
        s.MarkConflictNumber = false;
        s.LaunchCount = 41;
        s.TimeZoneFixed = true;
        s.BaseUtcOffset = TimeSpan.FromHours(5.5).Ticks;
        s.Save();

        // Without the relaunch, the assertions would look at the object just changed and prove
        // nothing about the saved text.
        RecordLoadingTests.Relaunch(host);
        var loaded = CommonSetting.Instance;
        Assert.Equal([false, false, true, true, true, false, true], Options(loaded));
        Assert.Equal((41, true, TimeSpan.FromHours(5.5).Ticks), (loaded.LaunchCount, loaded.TimeZoneFixed, loaded.BaseUtcOffset));
    }

    [Fact]
    public void InitializeLeavesTheTimeZoneFields()
    {
        var s = new CommonSetting { TimeZoneFixed = true, BaseUtcOffset = -36000000000, LaunchCount = 9, IsRated = true };
        // LaunchCount 9 and IsRated true must fall back to 0 and false, while the offset of minus
        // one hour stays.
        s.Initialize();

        Assert.Equal([true, false, true, true, true, true, true], Options(s));
        Assert.Equal((0, true, -36000000000L), (s.LaunchCount, s.TimeZoneFixed, s.BaseUtcOffset));
    }
}
