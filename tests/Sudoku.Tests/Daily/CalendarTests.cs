/*
 * Drives the daily calendar and its year view through the whole app, run headless, and checks what
 * they show and what they leave unchanged. Most tests build a DailyFixture, which sets the
 * synchronised clock to a chosen date and seeds the player's records in its constructor, so both
 * are in place before Open clicks the daily button. They then click by element path and read the
 * live panel back. Tests of a failed or extreme clock build a PlayFixture directly, because
 * DailyFixture itself asserts that synchronising succeeded. Panels, player data and clock are
 * reached through static instances, so each fixture is disposed when its test ends.
 */
using System.Globalization;
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;
using static Sudoku.Tests.Daily.DailyFixture;

namespace Sudoku.Tests.Daily;

public class CalendarTests
{
    /// <summary>
    /// The three months cover the extremes of the grid. February 2026 starts on a Sunday and fills
    /// exactly four rows. August 2026 starts on a Saturday and needs a sixth row: day 31 has slot 6
    /// + 31 - 1 = 36, which is row 5, column 1, counting from 0. February 2028 has the leap day.
    /// </summary>
    [Theory]
    // today, weekday of the 1st (Sunday 0), days in the month
    [InlineData("2026-02-14", 0, 28)]
    [InlineData("2026-08-20", 6, 31)]
    [InlineData("2028-02-29", 2, 29)]
    public void DaysSitUnderTheirWeekdaysAndOnlyTheMonthsDaysShow(string today, int firstWeekday, int days)
    {
        using var f = new DailyFixture(DateTime.Parse(today, CultureInfo.InvariantCulture));
        var calendar = f.Open();

        Assert.Equal(days, calendar.DailyChallengeItemList.Count(d => d.Element.ActiveSelf));
        Assert.Equal(days, calendar.TotalDayInMonth);
        Assert.Equal(days.ToString(CultureInfo.InvariantCulture), calendar.TotalDayText!.Value);
        var firstRow = Cell(1).Element.Position.Y;
        for (var day = 1; day <= days; day++)
        {
            // The slot counts cells from the Sunday of the first week, so slot % 7 is the weekday
            // column and slot / 7 the row. With a Saturday 1st, day 2 gets slot 7: column 0, one
            // RowStep from the first row.
            var slot = firstWeekday + day - 1;
            var at = Cell(day).Element.Position;
            var week = f.Host.Get(Panel + "Middle/Week" + (slot % 7).ToString(CultureInfo.InvariantCulture)).Position;
            Assert.Equal(week.X, at.X, 2);
            Assert.Equal(firstRow + slot / 7 * DailyChallengePanel.RowStep, at.Y, 2);
        }
        // A Saturday 1st leaves day 2 at the start of the next week.
        if (firstWeekday == 6) Assert.True(Cell(2).Element.Position.X < Cell(1).Element.Position.X);
    }

    /// <summary>
    /// The first case has a single playable day and a previous month in another year; the last has
    /// the whole month playable, so the branch for days to come never runs, and a leap February
    /// before it. The month key is the year followed by the month without padding, as in "20264",
    /// which is why it is cut after four characters below.
    /// </summary>
    [Theory]
    // today, playable days of the current month, the month before and its length
    [InlineData("2027-01-01", 1, "202612", 31)]
    [InlineData("2026-05-04", 4, "20264", 30)]
    [InlineData("2028-03-31", 31, "20282", 29)]
    public void DaysUpToTodayArePlayableAndTheMonthBeforeIsOpenToItsEnd(string today, int playable, string previousKey, int previousDays)
    {
        var date = DateTime.Parse(today, CultureInfo.InvariantCulture);
        using var f = new DailyFixture(date);
        var calendar = f.Open();
        var player = PlayerData.Instance;

        for (var day = 1; day <= calendar.TotalDayInMonth; day++)
        {
            var cell = Cell(day);
            Assert.Equal(day <= playable, cell.reachTime);
            // Today itself counts as reached. The flag and the button are checked separately,
            // since a day must both look open and accept a click.
            Assert.Equal(day <= playable, cell.GetComponent<Button>()!.Interactable);
            if (day > playable)
            {
                Assert.Equal(AppConfig.Color0Alpha0, cell.NumberBg!.Color);
                Assert.Equal(DailyItem.NotReachNumberColor, cell.NumberText!.Color);
            }
        }
        // Looking at a month leaves the records as they were.
        Assert.Empty(player.MonthDailyInfoDic);
        Assert.Empty(player.DayDailyInfoDic);

        Assert.True(f.Host.Click(Panel + "Middle/BtnLeft"));
        // A month of last year says so.
        var previousYear = previousKey[..4];
        var previousName = Text("DailyChallenge.Month" + previousKey[4..]);
        // The year is added to the title only when it differs from today's: December 2026 seen
        // from January 2027 is titled with its year, April 2026 seen from May 2026 is not.
        Assert.Equal(previousYear == today[..4] ? previousName : Format("DailyChallenge.MonthYear", previousName, previousYear), calendar.MonthTitle!.Value);
        Assert.Equal(previousDays, calendar.TotalDayInMonth);
        // The list can hold more cells than the month has days, so only the first previousDays
        // cells are checked.
        Assert.All(calendar.DailyChallengeItemList.Take(previousDays), d => Assert.True(d.reachTime));
        Assert.Empty(player.MonthDailyInfoDic);
        Assert.Empty(player.DayDailyInfoDic);
        // No day is solved here, so the latest unsolved day of a past month is its last one.
        Assert.Equal(new DateTime(int.Parse(previousKey[..4], CultureInfo.InvariantCulture), int.Parse(previousKey[4..], CultureInfo.InvariantCulture), previousDays),
            calendar.ChooseTime);
    }

    /// <summary>
    /// With 1, 2 and 4 solved, today is done and the search falls back to the 3rd. With all four
    /// solved there is no unsolved day left up to today, so today is offered for a replay.
    /// </summary>
    [Theory]
    // solved days of May, today the 4th; the day offered
    [InlineData(new int[0], 4)]
    [InlineData(new[] { 1, 2, 3, 4 }, 4)]
    [InlineData(new[] { 1, 2, 4 }, 3)]
    public void TheDayOfferedIsTheLatestUnsolvedOneOrTodayWhenAllAreSolved(int[] solved, int offered) =>
        AssertOffered(new DateTime(2026, 5, 1), d => solved.Contains(d), offered);

    /// <summary>
    /// The whole month has passed, so the search starts from the 30th. With 3 and 12 unsolved the
    /// later one wins; with none unsolved the last day is offered.
    /// </summary>
    [Theory]
    // unsolved days of April, every other one solved; the day offered
    [InlineData(new int[0], 30)]
    [InlineData(new[] { 12 }, 12)]
    [InlineData(new[] { 3, 12 }, 12)]
    public void ThePastMonthOffersItsLatestUnsolvedDayOrItsLastDay(int[] unsolved, int offered) =>
        AssertOffered(new DateTime(2026, 4, 1), d => !unsolved.Contains(d), offered);

    /// <summary>
    /// Today is fixed at 4 May 2026 and the calendar opens on May, so month must be the first of
    /// May or of April 2026; April is reached with one click on the left arrow. The solved
    /// predicate is used twice, to seed the records and to decide which colour and texts the
    /// offered day should have.
    /// </summary>
    private static void AssertOffered(DateTime month, Func<int, bool> solved, int offered)
    {
        using var f = new DailyFixture(new DateTime(2026, 5, 4), p =>
        {
            for (var d = 1; d <= DateTime.DaysInMonth(month.Year, month.Month); d++)
                if (solved(d)) Solve(p, month.AddDays(d - 1));
        });
        var calendar = f.Open();
        if (month.Month == 4) Assert.True(f.Host.Click(Panel + "Middle/BtnLeft"));

        Assert.Equal(month.AddDays(offered - 1), calendar.ChooseTime);
        var chosen = Cell(offered);
        Assert.True(chosen.SelectItem);
        Assert.Single(calendar.DailyChallengeItemList, d => d.SelectItem);
        // The offered day is itself solved only in the fallback cases, such as 1 to 4 May all
        // done; then the panel must speak of a replay instead of a first play.
        var done = solved(offered);
        Assert.Equal(done ? AppConfig.DailyChallengeCompleteClickColor : AppConfig.DailyChallengeReachClickColor, chosen.NumberBg!.Color);
        Assert.Equal(Format("DailyChallenge.DateShow", calendar.MonthTitle!.Value, offered), calendar.DateText!.Value);
        Assert.Equal(Text(done ? "UI.Replay" : "UI.Play"), calendar.PlayText!.Value);
        Assert.Equal(Text(done ? "DailyChallenge.TodayComplete" : "DailyChallenge.TodayNotComplete"), calendar.NotOpenYetText!.Value);
    }

    [Fact]
    public void TappingADayChoosesItAndDaysToComeIgnoreTheTap()
    {
        // Day 3 is solved with status 1 and day 6 with status 2, which select different completion
        // icons. Today, the 20th, is unsolved and so is the day chosen on opening.
        using var f = new DailyFixture(new DateTime(2026, 5, 20), p =>
        {
            Solve(p, new DateTime(2026, 5, 3));
            Solve(p, new DateTime(2026, 5, 6), 2);
        });
        var calendar = f.Open();
        Assert.True(Cell(3).CompleteIcon1!.Element.ActiveSelf);
        Assert.False(Cell(3).NumberTextGo!.ActiveSelf);
        Assert.True(Cell(6).CompleteIcon2!.Element.ActiveSelf);
        Assert.True(Cell(7).NumberTextGo!.ActiveSelf);
        Assert.Equal(AppConfig.DailyChallengeNotCompleteColor, Cell(7).NumberBg!.Color);

        Assert.True(f.TapDay(3));
        Assert.Equal(new DateTime(2026, 5, 3), calendar.ChooseTime);
        Assert.Equal(AppConfig.DailyChallengeCompleteClickColor, Cell(3).NumberBg!.Color);
        // The day chosen before gets its own colour back.
        Assert.False(Cell(20).SelectItem);
        Assert.Equal(AppConfig.DailyChallengeNotCompleteColor, Cell(20).NumberBg!.Color);
        Assert.Equal(Text("UI.Replay"), calendar.PlayText!.Value);

        f.TapDay(7);
        Assert.Equal(AppConfig.DailyChallengeReachClickColor, Cell(7).NumberBg!.Color);
        // Day 3 returns to the colour of a solved day that is not chosen, which differs from the
        // unsolved colour day 20 went back to.
        Assert.Equal(AppConfig.DailyChallengeCompleteNotClickColor, Cell(3).NumberBg!.Color);

        // The result of the tap is left unasserted; what counts is that the 7th stays chosen,
        // because the 25th lies after today.
        f.TapDay(25);
        Assert.Equal(new DateTime(2026, 5, 7), calendar.ChooseTime);
        Assert.False(Cell(25).SelectItem);
    }

    [Fact]
    public void TheMonthButtonsMoveBetweenTheTwoMonthsAndOtherwiseExplain()
    {
        using var f = new DailyFixture(new DateTime(2026, 5, 4));
        var calendar = f.Open();
        Assert.True(calendar.BtnLeft!.Interactable);
        Assert.False(calendar.BtnRight!.Interactable);

        // The right button is not interactable on the current month, so its handler is called
        // directly to reach the explanation. The same is done with 2 for the left button once
        // April is shown.
        calendar.OnClick(3);
        Assert.True(f.Host.IsVisible("AlertPanel"));
        Assert.Equal(Text("DailyChallenge.Tip1"), AlertPanel.Instance!.TitleText!.Value);
        f.Host.PressBack();
        Assert.False(f.Host.IsVisible("AlertPanel"));
        Assert.True(f.Host.IsVisible("DailyChallengePanel"));

        Assert.True(f.Host.Click(Panel + "Middle/BtnLeft"));
        Assert.Equal(4, calendar.ReferDateTime.Month);
        Assert.False(calendar.BtnLeft.Interactable);
        Assert.True(calendar.BtnRight.Interactable);
        calendar.OnClick(2);
        Assert.Equal(Text("DailyChallenge.Tip2"), AlertPanel.Instance!.TitleText!.Value);
        f.Host.PressBack();

        Assert.True(f.Host.Click(Panel + "Middle/BtnRight"));
        Assert.Equal(5, calendar.ReferDateTime.Month);
        // Coming back chooses a day for May again rather than keeping the one chosen in April.
        Assert.Equal(new DateTime(2026, 5, 4), calendar.ChooseTime);
    }

    /// <summary>
    /// The cases sit on both sides of each threshold: 10 days for the first cup, 20 for the second
    /// and the full month for the third, so 30 of 31 still shows the second.
    /// </summary>
    [Theory]
    // solved days of a 31-day month; the cup shown
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(30, 2)]
    [InlineData(31, 3)]
    public void TheMonthsCountEarnsItsCupAndFillsTheBar(int count, int cup)
    {
        // Only the month's count is seeded, with no day records, so the cup and the bar must come
        // from that count.
        using var f = new DailyFixture(new DateTime(2026, 5, 4), p => p.MonthDailyInfoDic["20265"] = count);
        var calendar = f.Open();

        Assert.Equal("cup" + cup.ToString(CultureInfo.InvariantCulture), calendar.CurrentCup!.Sprite?.Name);
        Assert.Equal(count / 31f, calendar.MonthBarImage!.FillAmount, 4);
        Assert.Equal(count.ToString(CultureInfo.InvariantCulture) + "/31", calendar.MonthBarText!.Value);
    }

    [Fact]
    public void TheCupButtonTellsWhatEachCupStillNeeds()
    {
        using var f = new DailyFixture(new DateTime(2026, 5, 4), p => p.MonthDailyInfoDic["20265"] = 12);
        f.Open();
        Assert.True(f.Host.Click(Panel + "Bottom1/MonthBar/CurrentCup"));

        // With 12 days solved the first cup is already earned. The second needs 20 - 12 = 8 more
        // and the third 31 - 12 = 19 more.
        var lines = new[]
        {
            Format("DailyChallenge.Tip", Text("MonthPanel.Cup1")),
            Format("MonthPanel.CupNotFinish1", 8, Text("MonthPanel.Cup2")),
            Format("MonthPanel.CupNotFinish1", 19, Text("MonthPanel.Cup3")),
        };
        Assert.Equal(string.Join("\n", lines), AlertPanel.Instance!.TitleText!.Value);
    }

    [Fact]
    public void TheCalendarWaitsForTheTrustedClockAndThenShowsItsDateNotTheDevices()
    {
        using var f = new Play.PlayFixture(network: new FakeHttpHandler().Fail("http"));
        // SyncComplete is awaited because this attempt ends without success; waiting for
        // SyncSuccess would run out of time.
        Assert.True(f.Host.StepUntil(() => TimeManager.Instance!.SyncComplete, 30f, settleNetwork: true));
        Assert.True(f.Host.Click("PlayScreen/TopBar/BtnDaily"));
        Assert.Equal(Text("Alert.DailyNetFailAlert"), AlertPanel.Instance!.TitleText!.Value);
        Assert.Null(f.Host.Find("DailyChallengePanel"));

        // Dismissing the alert asks the clock again; the network now knows a date months after the device's.
        f.Network.Remove("http");
        f.Network.Respond("http", "", 200, new Dictionary<string, string> { ["Date"] = "Fri, 20 Nov 2026 12:00:00 GMT" });
        Assert.True(f.Host.Click("AlertPanel/Panel/BtnOk"));
        Assert.True(f.Host.StepUntil(() => TimeManager.Instance!.SyncSuccess, 30f, settleNetwork: true));
        Assert.True(f.Host.Click("PlayScreen/TopBar/BtnDaily"));

        Assert.Equal(Text("DailyChallenge.Month11"), DailyChallengePanel.Instance!.MonthTitle!.Value);
        Assert.Equal(new DateTime(2026, 11, 20), DailyChallengePanel.Instance.ChooseTime);
        // The boundary between reached and coming days follows the network's date: the 20th is
        // open and the 21st is not.
        Assert.True(Cell(20).reachTime);
        Assert.False(Cell(21).reachTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnATallScreenTheBandsMoveDownAndStillNeitherOverlapNorLeaveThePage(bool tall)
    {
        using var f = new DailyFixture(new DateTime(2026, 5, 4));
        // The size must be set before the panels are opened, so that they are laid out for the
        // tall screen.
        if (tall) App.ScreenSize = new System.Numerics.Vector2(720, 1500);
        f.Open();
        Assert.True(f.Host.Click(Panel + "Top/BtnYear"));

        var calendar = new[] { "Top", "Middle/Card", "Bottom1/Card" }.Select(b => f.Host.Get(Panel + b)).ToList();
        AssertApart(f.Host.Get("DailyChallengePanel"), calendar);
        Assert.Equal(tall ? -70f : 0f, calendar[0].AnchoredPosition.Y);
        var bar = f.Host.Get(Panel + "Bottom1/MonthBar").WorldBounds;
        // A rectangle equals its intersection with another only when it lies wholly inside it, so
        // this says that the bar stays within its card.
        Assert.Equal(bar, bar.Intersect(calendar[2].WorldBounds));

        var year = new List<Element> { f.Host.Get(Year + "Top"), f.Host.Get(Year + "Detail/Card") };
        year.AddRange(YearPanel.Instance!.MonthItemList.Select(m => m.Element));
        AssertApart(f.Host.Get("MonthPanel"), year);
        Assert.Equal(tall ? -70f : 0f, year[0].AnchoredPosition.Y);
    }

    /// <summary>
    /// Checks that each part lies inside the page and that no two parts share any area. The inner
    /// loop starts at i + 1, so each pair is compared once and no part with itself. Parts that
    /// merely touch have an intersection of zero width or height and pass.
    /// </summary>
    private static void AssertApart(Element page, IReadOnlyList<Element> parts)
    {
        var bounds = page.WorldBounds;
        for (var i = 0; i < parts.Count; i++)
        {
            var a = parts[i].WorldBounds;
            Assert.Equal(a, a.Intersect(bounds));
            for (var j = i + 1; j < parts.Count; j++)
            {
                var overlap = a.Intersect(parts[j].WorldBounds);
                Assert.True(overlap.Width * overlap.Height == 0, $"{parts[i].Name} overlaps {parts[j].Name}");
            }
        }
    }

    [Fact]
    public void TheBackKeyClosesTheYearViewThenTheCalendarThenReachesThePlayScreen()
    {
        using var f = new DailyFixture(new DateTime(2026, 5, 4));
        f.Open();
        Assert.True(f.Host.Click(Panel + "Top/BtnYear"));
        Assert.NotNull(YearPanel.Instance);

        f.Host.PressBack();
        // The year view is gone after closing, while the calendar below is only hidden, hence the
        // null checks here and the visibility checks for the calendar.
        Assert.Null(YearPanel.Instance);
        Assert.Null(f.Host.Find("MonthPanel"));
        Assert.True(f.Host.IsVisible("DailyChallengePanel"));

        f.Host.PressBack();
        Assert.False(f.Host.IsVisible("DailyChallengePanel"));
        Assert.Equal(Sudoku.Play.PlayScreen.BackKey, BackKeyManager.Instance!.Stack[^1].Key);

        // The hidden calendar comes back on the next tap, with the year view made afresh.
        var again = f.Open();
        Assert.Same(again, DailyChallengePanel.Instance);
        Assert.True(f.Host.Click(Panel + "Top/BtnYear"));
        Assert.True(f.Host.IsVisible("MonthPanel"));
    }

    [Theory]
    [InlineData("Mon, 01 Jan 0001 00:00:00 GMT")]
    [InlineData("Fri, 31 Dec 9999 23:59:59 GMT")]
    public void ATimeServerAtTheEndOfTheCalendarLeavesTheDailyChallengeClosed(string date)
    {
        using var f = new Play.PlayFixture(network: new FakeHttpHandler().Respond("http", "", 200, new Dictionary<string, string> { ["Date"] = date }));
        // Waiting for no pending requests as well as for completion makes sure that no late answer
        // can change the outcome after the check.
        Assert.True(f.Host.StepUntil(() => Http.PendingCount == 0 && TimeManager.Instance!.SyncComplete, 30f, settleNetwork: true));
        Assert.False(TimeManager.Instance!.SyncSuccess);

        Assert.True(f.Host.Click("PlayScreen/TopBar/BtnDaily"));
        Assert.Null(f.Host.Find("DailyChallengePanel"));
        Assert.True(f.Host.IsVisible("AlertPanel"));
    }

    /// <summary>
    /// The day is clipped to the shorter month, so 31 March 2026 gives 28 February. January of year
    /// 1 has no month before it, whatever the day, and the method must return false there instead
    /// of throwing.
    /// </summary>
    [Theory]
    // a day of the month shown; the same day a month before (clipped), or none
    [InlineData("2026-03-31", "2026-02-28")]
    [InlineData("2027-01-15", "2026-12-15")]
    [InlineData("0001-02-10", "0001-01-10")]
    [InlineData("9999-12-31", "9999-11-30")]
    [InlineData("0001-01-01", null)]
    [InlineData("0001-01-31", null)]
    public void TheMonthBeforeIsFoundAtBothEndsOfTheCalendar(string day, string? expected)
    {
        var date = DateTime.Parse(day, CultureInfo.InvariantCulture);
        Assert.Equal(expected is not null, DailyChallengePanel.TryMonthBefore(date, out var before));
        if (expected is not null) Assert.Equal(DateTime.Parse(expected, CultureInfo.InvariantCulture), before);
    }

    [Fact]
    public void LookingThroughTheCalendarAndTheYearWritesNothing()
    {
        // A January date makes the left arrow cross into December of the previous year, so
        // browsing over the turn of the year is covered too.
        using var f = new DailyFixture(new DateTime(2027, 1, 20));
        // The start's own changes are written first.
        f.Host.StepSeconds(2f);
        var saves = AppGameRoot.Instance!.Saves!;
        var writes = saves.Writes;
        Assert.Null(saves.DueAt);

        f.Open();
        Assert.True(f.Host.Click(Panel + "Middle/BtnLeft"));
        Assert.True(f.TapDay(3));
        Assert.True(f.Host.Click(Panel + "Top/BtnYear"));
        f.Host.StepSeconds(2f);
        f.Host.PressBack();
        Assert.True(f.Host.Click(Panel + "Middle/BtnRight"));
        f.Host.PressBack();
        f.Host.StepSeconds(2f);

        Assert.Equal(writes, saves.Writes);
        // The count of writes alone would miss a save that is scheduled but not yet carried out,
        // so the due time must be empty as well.
        Assert.Null(saves.DueAt);
    }
}
