/*
 * Checks GameHelper's clock text, its test for long screens and its answer on whether another game
 * is installed.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Shell;
using Xunit;

namespace Sudoku.Tests.Shell;

public class GameHelperTests
{
    /// <summary>
    /// Fractions are cut off, not rounded, so 59.9 shows 59. Hours appear from 3600 seconds on even
    /// when showHour is false, and may take three digits: 360000 / 3600 = 100.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, true, "01:02:05")]
    [InlineData(59.9f, true, "00:00:59")]
    [InlineData(59.9f, false, "00:59")]
    [InlineData(3600f, false, "01:00:00")]
    [InlineData(3599f, true, "00:59:59")]
    [InlineData(0f, true, "00:00:00")]
    [InlineData(360000f, true, "100:00:00")]
    public void ClockText(float seconds, bool showHour, string expected) =>
        Assert.Equal(expected, GameHelper.CaculateTime(seconds, showHour));

    /// <summary>
    /// The ratio of long to short side decides, whichever way the screen is turned: 2 is long, 1.9
    /// and 1.78 are not.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, true)]
    [InlineData(1080, 1920, false)]
    [InlineData(1000, 1900, false)]
    [InlineData(2160, 1080, true)]
    public void LongScreens(int width, int height, bool expected)
    {
        using var host = new HeadlessHost();
        App.ScreenSize = new Vector2(width, height);
        Assert.Equal(expected, GameHelper.ScreenLong());
    }

    [Fact]
    public void NoOtherGameIsEverInstalledOnTheDesktop() => Assert.False(GameHelper.CheckAppInstalled("org.example.game"));
}
