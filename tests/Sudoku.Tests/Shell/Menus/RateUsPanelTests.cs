/*
 * Tests the rating panel, which is opened from its template over a running play screen. Until the
 * panel has settled it takes neither the screen nor the back key, so Open's wait decides which
 * phase a test meets. The tests then answer by button, back key or direct call, and check opened
 * links, the rated flag in memory and in storage, and that the panel is gone after its slide.
 */
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Shell;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Shell.Menus;

public class RateUsPanelTests
{
    /// <summary>
    /// The default 1.6 s lets the panel settle. Tests of the unsettled phase pass 0.1 or 0.2 s
    /// instead.
    /// </summary>
    private static void Open(PlayFixture f, float seconds = 1.6f)
    {
        BasePopUpPanel.OpenPanel(RateUsPanel.TemplatePath);
        f.Host.StepSeconds(seconds);
    }

    [Theory]
    [InlineData("BtnRate", "https://play.google.com/store/apps/details?id=org.sudokudesktop.sudoku", true)]
    [InlineData("BtnWorse", "mailto:", false)]
    [InlineData("BtnLater", null, false)]
    public void EachAnswerClosesThePanelAndOnlyRatingMarksItRated(string button, string? opens, bool rated)
    {
        using var f = new PlayFixture();
        Open(f);
        Assert.True(f.Host.Click(MenuRig.Rate + button));
        if (opens is null) Assert.Empty(f.Host.Platform.Opened);
        else Assert.StartsWith(opens, Assert.Single(f.Host.Platform.Opened));
        Assert.Equal(rated, CommonSetting.Instance.IsRated);
        // Compared with the stored record straight after the click, so a rating must be saved
        // before the panel has slid away.
        Assert.Equal(rated, MenuRig.StoredSetting().IsRated);

        f.Host.StepSeconds(1.1f);
        Assert.Null(f.Host.Find("RateUsPanel"));
        Assert.Null(BackKeyManager.Instance!.GetDelegateFromKey("RateUsPanel"));
    }

    [Fact]
    public void TheBackKeyReachesThePlayScreenUntilThePanelHasSettledThenClosesItWithoutRating()
    {
        using var f = new PlayFixture();
        Open(f, 0.2f);
        f.Host.PressBack();
        Assert.NotNull(QuitPanel.Instance);
        // The quit panel has to be gone before the next back press, or it would take that press.
        // The second stepped here also lets the rating panel settle, 1.2 s after it was opened.
        QuitPanel.Instance!.Hide();
        f.Host.StepSeconds(1f);
        Assert.Null(QuitPanel.Instance);

        f.Host.PressBack();
        Assert.True(f.Host.Find("RateUsPanel")!.GetComponent<RateUsPanel>()!.IsHiding);
        Assert.Null(QuitPanel.Instance);
        // A second back key ends the slide at once.
        f.Host.PressBack();
        Assert.Null(f.Host.Find("RateUsPanel"));
        Assert.Empty(f.Host.Platform.Opened);
        Assert.False(MenuRig.StoredSetting().IsRated);
    }

    [Fact]
    public void ClosedBeforeItSettlesItNeverTakesTheScreenOrTheBackKey()
    {
        using var f = new PlayFixture();
        Open(f, 0.1f);
        // Called directly because the panel is only 0.1 s into its entrance.
        f.Host.Find("RateUsPanel")!.GetComponent<RateUsPanel>()!.OnLaterRelease();
        f.Host.StepSeconds(0.5f);
        Assert.NotNull(f.Host.Find("RateUsPanel"));
        // At 0.6 s after opening the panel is still sliding out, and its mask must not have come
        // up. The back press that follows therefore reaches the play screen and opens the quit
        // panel.
        Assert.False(f.Host.IsVisible("RateUsPanel/UIMask"));
        f.Host.PressBack();
        Assert.NotNull(QuitPanel.Instance);
        f.Host.StepSeconds(1f);
        Assert.Null(f.Host.Find("RateUsPanel"));
    }
}
