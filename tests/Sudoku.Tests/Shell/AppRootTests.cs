/*
 * Starts the game on a headless host and checks what the root component does over a run: launch
 * counts and analytics at start-up, the removal of a second root, the daily reset on return from a
 * pause, and saving on pause and quit. Most tests get a running game from Boot, drive it through
 * the host, and read the outcome from static instances such as GameData.Instance. The tests of
 * saving pause or quit first, then call Relaunch and lay a new PreferenceStore over the same
 * preferences, so that the records come from what was written.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Shell;

public class AppRootTests
{
    /// <summary>
    /// A fixed start time keeps the results independent of the day and hour at which the tests run.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);

    private static HeadlessHost Boot(DateTime? start = null)
    {
        var host = new HeadlessHost(start: start ?? Start);
        host.Boot(GameEntry.Register, GameEntry.FirstScene);
        // Two frames run before the host is handed over; callers rely on the main scene being
        // active and the root existing by then.
        host.Step(2);
        return host;
    }

    [Fact]
    public void StartUpCountsTheLaunchRecordsAppOpenAndLoadsTheMainScene()
    {
        using var host = Boot();
        Assert.Equal(1, CommonSetting.Instance.LaunchCount);
        Assert.Equal(1, PlayerData.Instance.LaunchCountForTervane);
        Assert.Equal(["log:app_open"], Analytics.Recorded);
        Assert.Equal(GameEntry.MainScene, App.ActiveScene!.Name);
        Assert.NotNull(AppGameRoot.Instance);
        Assert.Equal(60, App.TargetFrameRate);
    }

    // The desktop program runs this on another thread while its window opens: it must leave no trace in
    // what the game then does (a draw from the shared random source would deal another board).
    [Fact]
    public void PreparingBesideTheWindowChangesNothingTheStartThenDoes()
    {
        static (string Board, int Saves, int Launches) StartUp(bool prepared)
        {
            using var host = new HeadlessHost(seed: 2024, start: Start);
            // Waiting here finishes the preparation before Boot, so the order is the same in each
            // run, and an exception from the other thread fails the test.
            if (prepared) Task.Run(() => GameEntry.PrepareWithoutWindow(savedRecords: true)).GetAwaiter().GetResult();
            host.Boot(GameEntry.Register, GameEntry.FirstScene);
            host.Step(2);
            // Joining the cells into a string makes the tuples compare the boards by content.
            return (string.Concat(GameData.Instance.CurrentGrid!.Cast<int>()), host.Preferences.SaveCount, CommonSetting.Instance.LaunchCount);
        }

        Assert.Equal(StartUp(prepared: false), StartUp(prepared: true));
    }

    [Fact]
    public void TheAmazonBuildRecordsItsFlavourBeforeAppOpen()
    {
        var host = new HeadlessHost(start: Start);
        using var _ = host;
        // Set between building the host and booting it, which is why Boot() is not used: the
        // flavour has to be known before start-up records app_open.
        AppGameRoot.AmazonPlatform = true;
        host.Boot(GameEntry.Register, GameEntry.FirstScene);
        host.Step(2);
        Assert.Equal(["design:AmazonPlatform", "log:AmazonPlatform", "log:app_open"], Analytics.Recorded);
    }

    [Fact]
    public void ASecondRootOnAnotherElementRemovesItselfAndTheFirstStays()
    {
        using var host = Boot();
        var first = AppGameRoot.Instance;
        var again = new Element("AppGameRoot2");
        again.AddComponent<AppGameRoot>();
        App.ActiveScene!.AddRoot(again);
        // No frame is stepped in between, so the duplicate has to be gone as soon as it is added.
        Assert.True(again.IsDestroyed);
        Assert.Same(first, AppGameRoot.Instance);

        // A second component on the same element is not a duplicate element.
        first!.Element.AddComponent<AppGameRoot>();
        Assert.False(first.Element.IsDestroyed);
    }

    /// <summary>
    /// The limit is inclusive: 23.99 hours is 86364 seconds, 36 short of a day, and keeps the
    /// count, while exactly 24 hours clears it.
    /// </summary>
    [Theory]
    [InlineData(23.0, false)]
    [InlineData(23.99, false)]
    [InlineData(24.0, true)]
    [InlineData(50.0, true)]
    public void TheDailyResetWaitsForAFullDay(double hours, bool resets)
    {
        using var host = Boot();
        var player = PlayerData.Instance;
        var opened = Time.Now;
        player.OpenDateTime = opened;
        player.VideoPlayCount = 3;

        host.Clock.Advance(hours * 3600);
        host.SetPaused(true);
        host.SetPaused(false);

        Assert.Equal(resets ? 0 : 3, player.VideoPlayCount);
        // A reset also moves the opening time to the present, so the next day is counted from this
        // return; without a reset the old time stands.
        Assert.Equal(resets ? Time.Now : opened, player.OpenDateTime);
    }

    [Fact]
    public void PausingDuringPlayMarksTheGameForResumingAndSavesEverything()
    {
        using var host = Boot();
        var game = GameData.Instance;
        game.GameState = GameState.Playing;
        game.StartCalcTime = true;
        game.Score = 420;

        host.SetPaused(true);

        Assert.True(game.IsContinue);
        Assert.False(game.StartCalcTime);
        var saved = host.Preferences.Saved.Strings;
        Assert.True(saved.ContainsKey("GameData") && saved.ContainsKey("PlayerData") && saved.ContainsKey("CommonSetting"));
        // The stored ticks can be compared exactly because no frame runs between the pause and
        // this read.
        Assert.Equal(Time.Now.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), saved[AppGameRoot.PauseTimeKey]);

        // What was flushed comes back in a new run.
        host.Relaunch();
        PreferenceStore.Current = new PreferenceStore(host.Preferences);
        Assert.True(GameData.Instance.IsContinue);
        Assert.Equal(420, GameData.Instance.Score);
    }

    // A full board still in its win sequence (Win) is not recorded yet: it must come back at the next
    // start. On the win screen itself (LevelClear, recorded) the record stays as it is.
    [Theory]
    [InlineData(GameState.Win, true)]
    [InlineData(GameState.LevelClear, false)]
    public void PausingAfterTheLastDigitKeepsTheBoardForTheNextStartUntilTheWinScreenHasRecordedIt(GameState state, bool resumes)
    {
        using var host = Boot();
        var game = GameData.Instance;
        game.GameState = state;
        // The timer runs only in the LevelClear case, so the check below can tell an untouched
        // record from one that the pause has stopped, as it does during play.
        game.StartCalcTime = state == GameState.LevelClear;
        host.SetPaused(true);
        Assert.Equal(resumes, game.IsContinue);
        Assert.Equal(state == GameState.LevelClear, game.StartCalcTime);

        host.Relaunch();
        PreferenceStore.Current = new PreferenceStore(host.Preferences);
        Assert.Equal(resumes, GameData.Instance.IsContinue);
        Assert.Equal(state, GameData.Instance.GameState);
    }

    [Fact]
    public void QuittingSavesTheRecords()
    {
        using var host = Boot();
        GameData.Instance.Score = 77;
        App.Quit();
        // A second quit must neither fail nor spoil what the first one saved; the score read back
        // below is still 77.
        App.Quit();
        Assert.True(host.Preferences.SaveCount >= 1);
        host.Relaunch();
        PreferenceStore.Current = new PreferenceStore(host.Preferences);
        Assert.Equal(77, GameData.Instance.Score);
    }
}
