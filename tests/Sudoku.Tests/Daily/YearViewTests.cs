/*
 * Drives the year view of the daily challenge through a fixture with a fixed date and chosen day
 * counts, using clicks where a player would. Each test fills MonthDailyInfoDic while building its
 * DailyFixture, opens the calendar, goes on to the year view and then reads the widgets found
 * through YearPanel.Instance. That instance is static and is set by the click, so it has to be
 * read after opening. Positions are compared through the small rounded Vector at the end.
 */
using System.Globalization;
using Sudoku.Daily;
using Sudoku.Engine;
using Xunit;
using static Sudoku.Tests.Daily.DailyFixture;

namespace Sudoku.Tests.Daily;

public class YearViewTests
{
    /// <summary>
    /// Works for a view opened from the calendar's starting month. A test that first moves the
    /// calendar has to click BtnYear itself, since f.Open() is called here.
    /// </summary>
    private static YearPanel OpenYear(DailyFixture f)
    {
        f.Open();
        Assert.True(f.Host.Click(Panel + "Top/BtnYear"));
        return YearPanel.Instance ?? throw new InvalidOperationException("No year view.");
    }

    /// <summary>
    /// A missing image or sprite becomes an empty name, so a failed comparison shows which sprite
    /// was absent instead of ending in a null reference.
    /// </summary>
    private static string Sprite(Image? image) => image?.Sprite?.Name ?? "";

    [Fact]
    public void TheMonthsSoFarComeNewestFirstAndLaterOnesWaitGreyedOut()
    {
        // March 2027: March has 3 days, February every one of its 28, January 12.
        using var f = new DailyFixture(new DateTime(2027, 3, 10), p =>
        {
            // Keys are the year followed by the month without a leading zero: "20273" is March
            // 2027, "202612" December 2026.
            p.MonthDailyInfoDic["20273"] = 3;
            p.MonthDailyInfoDic["20272"] = 28;
            p.MonthDailyInfoDic["20271"] = 12;
        });
        var year = OpenYear(f);
        var months = year.MonthItemList;
        // MonthItemList stays in calendar order, January at index 0, while the items' positions
        // change. The lookup is therefore by month, not by slot.
        Vector At(int month) => new(months[month - 1].Element.LocalPosition);
        // March is the current month and takes the first slot, so the other positions are measured
        // from it.
        var slot0 = At(3);

        // Slots 0, 1, 2 hold March, February, January; April opens the next row where the template had it.
        Assert.Equal(slot0 + new Vector(YearPanel.ColumnStep, 0), At(2));
        Assert.Equal(slot0 + new Vector(2 * YearPanel.ColumnStep, 0), At(1));
        Assert.Equal(slot0 + new Vector(0, YearPanel.RowStep), At(4));
        // December is slot 11 of rows of three: 11 = 3 * 3 + 2, hence row 3 and column 2.
        Assert.Equal(slot0 + new Vector(2 * YearPanel.ColumnStep, 3 * YearPanel.RowStep), At(12));

        // Three days earn no cup, a full February the third, and 12 days the first.
        Assert.Equal(["cup0", "cup3", "cup1"], new[] { 3, 2, 1 }.Select(m => Sprite(months[m - 1].CupIcon)));
        Assert.Equal(["bg_cup_grey", "bg_cup_red", "bg_cup_red"], new[] { 3, 2, 1 }.Select(m => Sprite(months[m - 1].ImageBg!.TargetGraphic as Image)));
        // The day count does not decide this colour: January with 12 days is blue, while December
        // with 12 is green in the last test.
        Assert.Equal(["bg_month_green", "bg_month_green", "bg_month_blue"], new[] { 3, 2, 1 }.Select(m => Sprite(months[m - 1].MonthBg)));
        Assert.Equal(Text("MonthPanel.DoingStatus0"), months[2].DoingDesc!.Value);
        Assert.Equal("", months[1].DoingDesc!.Value);
        // April to December lie ahead of the fixture's date. Their decorations are switched off
        // and the button takes no clicks.
        foreach (var later in months.Skip(3))
        {
            Assert.False(later.CupIcon!.Element.ActiveSelf);
            Assert.False(later.MonthBg!.Element.ActiveSelf);
            Assert.False(later.DoingDesc!.Element.ActiveSelf);
            Assert.False(later.ImageBg!.Interactable);
        }
        Assert.All(months.Take(3), m => Assert.True(m.ImageBg!.Interactable));
    }

    [Fact]
    public void TheDetailAreaOpensOnThisMonthAndTellsWhatTheNextCupNeeds()
    {
        using var f = new DailyFixture(new DateTime(2027, 3, 10), p =>
        {
            p.MonthDailyInfoDic["20273"] = 3;
            p.MonthDailyInfoDic["20272"] = 28;
            p.MonthDailyInfoDic["20271"] = 12;
        });
        var year = OpenYear(f);
        // Builds the expected sentence from the same text keys as the view, with the "needed" part
        // formatted first and put into the outer one.
        string Needs(int count, int days, int needed, int cup) =>
            Format("MonthPanel.CupNotFinish0", count, days, Format("MonthPanel.CupNotFinish1", needed, Text("MonthPanel.Cup" + cup.ToString(CultureInfo.InvariantCulture))));

        Assert.Equal(Text("DailyChallenge.Month3"), year.MonthTitle!.Value);
        // 3 days done and 7 to go: the first cup comes at 10.
        Assert.Equal(Needs(3, 31, 7, 1), year.DescText!.Value);
        Assert.Equal("cup0", Sprite(year.CurrentCup));

        Assert.True(f.Host.Click(Year + "Months/Month1/ImageBg"));
        Assert.Equal(Text("DailyChallenge.Month1"), year.MonthTitle.Value);
        // 12 days done and 8 to go: the second cup comes at 20.
        Assert.Equal(Needs(12, 31, 8, 2), year.DescText.Value);
        Assert.Equal("cup1", Sprite(year.CurrentCup));

        Assert.True(f.Host.Click(Year + "Months/Month2/ImageBg"));
        Assert.Equal(Text("MonthPanel.CupFinish"), year.DescText.Value);
        Assert.Equal("cup3", Sprite(year.CurrentCup));

        // A month not open yet cannot be chosen.
        f.Host.Click(Year + "Months/Month7/ImageBg");
        // The result of the click on July is not checked; what counts is that February, chosen
        // before it, is still shown.
        Assert.Equal(Text("DailyChallenge.Month2"), year.MonthTitle.Value);

        Assert.True(f.Host.Click(Year + "Top/BtnClose"));
        Assert.Null(YearPanel.Instance);
        Assert.True(f.Host.IsVisible("DailyChallengePanel"));
    }

    [Fact]
    public void InJanuaryTheDecemberBeforeIsNotPartOfThisYear()
    {
        // 25 days would be enough for a cup, so a December taken from the wrong year would show up
        // below.
        using var f = new DailyFixture(new DateTime(2027, 1, 5), p => p.MonthDailyInfoDic["202612"] = 25);
        var year = OpenYear(f);
        var december = year.MonthItemList[11];
        Assert.False(december.ImageBg!.Interactable);
        Assert.False(december.CupIcon!.Element.ActiveSelf);
        Assert.Equal("20271", year.MonthItemList[0].currentMonth);
        Assert.Equal(Text("DailyChallenge.Month1"), year.MonthTitle!.Value);
    }

    [Fact]
    public void DecemberSeenInJanuaryNamesItsYearAndItsYearViewShowsItsCup()
    {
        using var f = new DailyFixture(new DateTime(2027, 1, 5), p =>
        {
            p.MonthDailyInfoDic["202612"] = 12;
            p.MonthDailyInfoDic["202611"] = 31;
        });
        var calendar = f.Open();
        Assert.Equal(Text("DailyChallenge.Month1"), calendar.MonthTitle!.Value);
        // One step left of January 2027 crosses into 2026, which is when the title starts to name
        // the year.
        Assert.True(f.Host.Click(Panel + "Middle/BtnLeft"));
        Assert.Equal(Format("DailyChallenge.MonthYear", Text("DailyChallenge.Month12"), "2026"), calendar.MonthTitle.Value);

        Assert.True(f.Host.Click(Panel + "Top/BtnYear"));
        var year = YearPanel.Instance!;
        // The year comes from the month the calendar was showing, not from the fixture's date in
        // 2027.
        Assert.Equal(2026, year.ShownYear);
        Assert.Equal(Format("MonthPanel.YearTitle", "2026"), year.TitleText!.Value);
        var months = year.MonthItemList;
        var december = months[11];
        Assert.Equal(("202612", "cup1", "bg_month_green"), (december.currentMonth, Sprite(december.CupIcon), Sprite(december.MonthBg)));
        Assert.Equal(("cup3", "bg_month_blue"), (Sprite(months[10].CupIcon), Sprite(months[10].MonthBg)));
        // Every month of a past year is open, newest first, and the detail area opens on the month the view came from.
        Assert.All(months, m => Assert.True(m.ImageBg!.Interactable));
        // Newest first puts December in slot 0 and January in slot 11, two columns and three rows
        // away.
        Assert.Equal(new Vector(december.Element.LocalPosition) + new Vector(2 * YearPanel.ColumnStep, 3 * YearPanel.RowStep), new Vector(months[0].Element.LocalPosition));
        Assert.Equal(Text("DailyChallenge.Month12"), year.MonthTitle!.Value);
        Assert.Equal("cup1", Sprite(year.CurrentCup));
        // Lets a second of frames pass, so a later update that put another year in the title would
        // be caught.
        f.Host.StepSeconds(1f);
        Assert.Equal(Format("MonthPanel.YearTitle", "2026"), year.TitleText.Value);
    }

    /// <summary>
    /// Record equality compares the floats exactly, so both ways of getting a position round to two
    /// decimals. Without that, a sum of steps could differ from the laid-out position in its last
    /// digits.
    /// </summary>
    private readonly record struct Vector(float X, float Y)
    {
        public Vector(System.Numerics.Vector3 v) : this(MathF.Round(v.X, 2), MathF.Round(v.Y, 2)) { }

        public static Vector operator +(Vector a, Vector b) => new(MathF.Round(a.X + b.X, 2), MathF.Round(a.Y + b.Y, 2));
    }
}
