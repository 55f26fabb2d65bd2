using Sudoku.Ads;
using Sudoku.Engine;
using Sudoku.Tests.Ads;
using Sudoku.Tests.Daily;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Localization;

/// <summary>Texts the screens put together from several table entries, in languages whose grammar or typography differs.</summary>
public class LocalizedScreensTests
{
    [Theory]
    [InlineData("English", "December", "December 24")]
    [InlineData("French", "Décembre", "24 décembre")]
    [InlineData("Spanish", "Diciembre", "24 de diciembre")]
    [InlineData("German", "Dezember", "24. Dezember")]
    [InlineData("Russian", "Декабрь", "24 декабря")] // the month of a date is in the genitive
    [InlineData("Japanese", "12月", "12月24日")]
    [InlineData("Korean", "12월", "12월 24일")]
    [InlineData("Traditional", "12月", "12月24日")]
    public void TheCalendarsDateUsesTheMonthAsItStandsInADate(string language, string title, string date)
    {
        using var f = new DailyFixture(new DateTime(2026, 12, 24), language: language);

        var calendar = f.Open();

        Assert.Equal(title, calendar.MonthTitle!.Value);
        Assert.Equal(date, calendar.DateText!.Value);
    }

    [Theory]
    [InlineData("English", "Ad")]
    [InlineData("French", "Pub")]
    [InlineData("Japanese", "広告")]
    public void TheHintButtonsAdLabelComesFromTheTables(string language, string label)
    {
        using var f = AdRig.NoHintLeft(language: language);
        AdRig.Load(f.Host);

        Assert.Equal(label, f.Screen.HintText!.Value);
    }

    // The pill widens to the right: the bulb under its left part stays in view, and a count brings the disc back.
    [Fact]
    public void TheHintBadgeWidensForALongAdWordFromItsLeftEdge()
    {
        using var f = AdRig.NoHintLeft(unit => unit != AdUnitIds.RewardedHint, language: "Russian");
        var badge = f.Host.Get("PlayScreen/Bottom1/Tools/BtnHint/Badge");
        AdRig.Load(f.Host);
        Assert.Equal("Реклама", f.Screen.HintText!.Value);
        var pill = badge.WorldBounds;

        Assert.True(f.TapHint());
        Assert.Equal("0", f.Screen.HintText.Value);
        var disc = badge.WorldBounds;
        Assert.Equal(disc.Width, disc.Height, 3);
        Assert.True(pill.Width > 2 * disc.Width, $"the pill is {pill.Width} wide, the disc {disc.Width}");
        Assert.Equal(disc.X, pill.X, 3);
        Assert.Equal(disc.Y, pill.Y, 3);
    }
}
