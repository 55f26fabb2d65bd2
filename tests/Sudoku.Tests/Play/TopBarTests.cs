/*
 * Exercises the buttons of the top bar, the back key and the panels offered at launch, on a play
 * screen run without a display. Tests click elements by path, step the simulated clock so that
 * panels can come and go, then look at the panel instances, the element tree and the logged
 * errors. Launch rules need two runs: the first sets the counters and hands over its saved
 * preferences, and the second starts from them as the next launch. Panels, the game and the player
 * data are reached through statics, so a check speaks of the fixture started last.
 */
using Language;
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Play;

public class TopBarTests
{
    [Fact]
    public void TheMoreGamesButtonSlidesTheStripOutAndAwayWithoutStoppingTheClock()
    {
        using var f = new PlayFixture();
        f.TapCell(PlayFixture.EmptyCells().First());
        // The first tap on a cell has the clock running. Without this check the later one could
        // not show that the strip left it alone.
        Assert.True(PlayFixture.Game.StartCalcTime);
        var board = Sudoku.Puzzle.Extension.Int9X9ToString(PlayFixture.Game.CurrentGrid, "_");
        Assert.True(f.Host.Click("PlayScreen/TopBar/BtnMoreGames"));
        // The strip moves over time, so its state is read only after 0.6 s, once on the way out
        // and once on the way back.
        f.Host.StepSeconds(0.6f);
        Assert.True(Sudoku.Promotion.MoreGamePanel1.Instance is { show: true });
        f.Host.Click("PlayScreen/TopBar/BtnMoreGames");
        f.Host.StepSeconds(0.6f);
        Assert.Null(Sudoku.Promotion.MoreGamePanel1.Instance);
        // Panel templates are registered under names that begin with Prefabs/, so a logged error
        // with that text would point to a panel that could not be made.
        Assert.DoesNotContain(f.Host.Errors, e => e.Contains("Prefabs/", StringComparison.Ordinal));
        Assert.True(PlayFixture.Game.StartCalcTime);
        Assert.Equal(board, Sudoku.Puzzle.Extension.Int9X9ToString(PlayFixture.Game.CurrentGrid, "_"));
        Assert.Equal(GameState.Playing, PlayFixture.Game.GameState);
    }

    [Fact]
    public void TheBackKeyAsksForTheQuitPanelAndTheNewGameButtonForItsPanel()
    {
        using var f = new PlayFixture();
        f.Host.PressBack();
        Assert.True(f.Host.IsVisible("PlayScreen/QuitPanel"));
        // The second press closes the panel that the first one opened. It must be gone from the
        // tree a second later, not just hidden.
        f.Host.PressBack();
        f.Host.StepSeconds(1f);
        Assert.Null(f.Host.Find("PlayScreen/QuitPanel"));
        f.Host.Click(PlayFixture.Tools + "BtnNewGame");
        Assert.DoesNotContain(f.Host.Errors, e => e.Contains("Prefabs/", StringComparison.Ordinal));
        Assert.False(NewGamePanel.Instance!.IsHidden);
    }

    [Fact]
    public void APanelTemplateIsCreatedOnceAndShownAtEveryPress()
    {
        using var f = new PlayFixture();
        var shows = 0;
        Templates.Register("Prefabs/GuidePanel", () =>
        {
            var e = new Element("GuidePanel");
            e.AddComponent<CountingPanel>().Shown = () => shows++;
            return e;
        });
        f.Host.Click("PlayScreen/TopBar/BtnGuide");
        f.Host.Click("PlayScreen/TopBar/BtnGuide");
        Assert.Equal(2, shows);
        Assert.Single(App.ActiveScene!.Roots, r => r.Name == "GuidePanel");
    }

    private sealed class CountingPanel : BasePopUpPanel
    {
        public Action? Shown { get; set; }

        /// <summary>
        /// Only reports the call and leaves out the base behaviour, so the count reflects presses
        /// and nothing else.
        /// </summary>
        public override void Show() => Shown?.Invoke();
    }

    [Fact]
    public void TheDailyButtonAlertsWhileTheDateIsStillBeingChecked()
    {
        // Requests that never get an answer keep the date check open: it has neither failed nor
        // succeeded. The alert then comes with needTimeTry false, whereas after a failed check it
        // is true.
        using var f = new PlayFixture(network: new FakeHttpHandler().Hang("http"));
        f.Host.Click("PlayScreen/TopBar/BtnDaily");
        Assert.NotNull(AlertPanel.Instance);
        Assert.False(AlertPanel.Instance!.needTimeTry);
        Assert.Equal(LanguageService.Instance.GetTextFromFile("UI", "Alert.DailyNetCheckTimeAlert"), AlertPanel.Instance.TitleText!.Value);
    }

    [Fact]
    public void TheDailyButtonAlertsOnceTheCheckFailedAndOpensTheCalendarOnceItSucceeded()
    {
        using (var f = new PlayFixture())
        {
            // Complete means that the check has ended, whatever the result. With no answer set up
            // it ends in failure, which leads to the alert and not to the calendar.
            Assert.True(f.Host.StepUntil(() => TimeManager.Instance!.SyncComplete, 30f, settleNetwork: true));
            f.Host.Click("PlayScreen/TopBar/BtnDaily");
            Assert.True(AlertPanel.Instance!.needTimeTry);
            Assert.DoesNotContain(f.Host.Errors, e => e.Contains("DailyChallengePanel", StringComparison.Ordinal));
        }
        // The check takes the time from the Date header of the reply, so an empty body is enough
        // for it to succeed.
        var date = new Dictionary<string, string> { ["Date"] = "Mon, 04 May 2026 08:00:00 GMT" };
        using var ok = new PlayFixture(network: new FakeHttpHandler().Respond("http", "", 200, date));
        Assert.True(ok.Host.StepUntil(() => TimeManager.Instance!.SyncSuccess, 30f, settleNetwork: true));
        ok.Host.Click("PlayScreen/TopBar/BtnDaily");
        Assert.False(ok.Host.IsVisible("AlertPanel"));
        Assert.True(ok.Host.IsVisible("DailyChallengePanel"));
    }

    /// <summary>
    /// The new run counts itself first, so the prompt depends on launchesBefore + 1: 2 and 5 give
    /// launches 3 and 6, which ask, while 3 gives launch 4, which does not. A player who has rated
    /// is not asked even on launch 3.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(5, false, true)]
    [InlineData(3, false, false)]
    [InlineData(2, true, false)]
    public void TheRatingPromptComesEveryThirdLaunchUntilRated(int launchesBefore, bool rated, bool prompts)
    {
        MemoryPreferenceBackend saved;
        using (var f = new PlayFixture())
        {
            PlayerData.Instance.LaunchCountForTervane = launchesBefore;
            CommonSetting.Instance.IsRated = rated;
            saved = f.PauseAndKeep();
        }
        // Starting a second fixture from the saved store is what makes this a new launch and
        // raises the counter.
        using var again = new PlayFixture(saved: saved);
        Assert.Equal(launchesBefore + 1, PlayerData.Instance.LaunchCountForTervane);
        Assert.Equal(prompts, again.Host.Find("RateUsPanel") is not null);
    }

    [Fact]
    public void TheRecommendationIsOfferedOnceARunOnLaunchesThatAreAMultipleOfTheStoredInterval()
    {
        MemoryPreferenceBackend saved;
        using (var f = new PlayFixture())
        {
            // The next start is launch 3, and with a stored interval of 3 the offer is due.
            PlayerData.Instance.LaunchCountForTervane = 2;
            PreferenceStore.Current.SetInt(PlayScreen.Kind1LunchKey, 3);
            saved = f.PauseAndKeep();
        }
        using var again = new PlayFixture(saved: saved);
        Assert.True(AppGameRoot.Instance!.TervaneShow);

        // An interval of 0 switches the offer off. It is written by the callback that runs ahead
        // of the start, since the decision is made during the start.
        using var never = new PlayFixture(before: _ => PreferenceStore.Current.SetInt(PlayScreen.Kind1LunchKey, 0));
        Assert.False(AppGameRoot.Instance!.TervaneShow);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKeyClosesTheRecommendationBeforeItReachesThePlayScreen(bool resumed)
    {
        // Launch 5 offers the recommendation: on the first board of a fresh run, or on the board a run resumes.
        MemoryPreferenceBackend? saved = null;
        if (resumed)
        {
            using var first = new PlayFixture();
            // The start raises 4 to 5. As 5 is not a multiple of 3, the rating prompt stays away
            // and cannot take the back key first.
            PlayerData.Instance.LaunchCountForTervane = 4;
            // A cell has to be tapped before the pause, so that the saved run has a game under way
            // for the next one to resume.
            first.TapCell(PlayFixture.EmptyCells().First());
            saved = first.PauseAndKeep();
        }
        using var f = resumed ? new PlayFixture(saved: saved) : new PlayFixture(before: _ => PlayerData.Instance.LaunchCountForTervane = 4);
        Assert.Equal(resumed, PlayFixture.Game.IsContinue);
        Assert.NotNull(f.Host.Find("FullAdPanel"));

        // The first press may close only the recommendation. The quit panel must wait for the
        // second, which shows that one press is not handled twice.
        f.Host.PressBack();
        f.Host.StepSeconds(0.5f);
        Assert.Null(f.Host.Find("FullAdPanel"));
        Assert.Null(QuitPanel.Instance);

        f.Host.PressBack();
        f.Host.StepSeconds(0.5f);
        Assert.NotNull(QuitPanel.Instance);
    }
}
