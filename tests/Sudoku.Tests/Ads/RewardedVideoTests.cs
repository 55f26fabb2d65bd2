/*
 * Plays the rewarded-video hint through the headless app, from a board with no hints left to a
 * hint earned or refused. AdRig.NoHintLeft boots the board with a rule for which ad units find an
 * ad, and AdRig.Load then steps the host far enough for a load to finish. A press opens the video
 * panel from the first source (VideoAdHelper) or, failing that, the second (ADController). The
 * tests then run or cut short the countdown, close the panel, and check the hint count, the label
 * and the button. The order matters: nothing can be shown before a load, and BtnClose is hidden
 * until the countdown ends.
 */
using Sudoku.Ads;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Shell;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Ads;

public class RewardedVideoTests
{
    /// <summary>
    /// Refuses an ad only to the second source's unit, so a video that opens under this rule came
    /// from the first source.
    /// </summary>
    private static bool FirstSourceOnly(string unit) => unit != AdUnitIds.RewardedHint;

    [Fact]
    public void TheHintButtonOffersAVideoOnlyWhileOneIsReadyAndAFreshOneLoadsAfterEachShow()
    {
        using var f = AdRig.NoHintLeft(FirstSourceOnly);
        var button = f.Screen.BtnHint!;
        var label = f.Screen.HintText!;
        AdRig.Load(f.Host);
        Assert.Equal("Ad", label.Value);
        Assert.Equal(PlayScreen.AdLabelFontSize, label.FontSize);
        Assert.True(button.Interactable);
        Assert.Equal(Color.White, label.Color.Resolved);

        // Showing the video uses it up, so the label drops from "Ad" to the count, 0, while the
        // panel is still open.
        Assert.True(f.TapHint());
        Assert.NotNull(AdRig.Panel);
        Assert.False(VideoAdHelper.Instance!.CanPlayVideoAd());
        Assert.True(ADController.Instance!.rewardAdRetry); // the second source is not asked: a press would reload it
        Assert.Equal("0", label.Value);
        AdRig.WatchToTheEnd(f.Host);
        Assert.True(f.Host.Click(AdRig.Video + "BtnClose"));
        Assert.Null(AdRig.Panel);
        // The hint just earned goes ahead of any offer: the label shows the count, not "Ad".
        Assert.Equal("1", label.Value);
        Assert.True(button.Interactable);

        // The earned hint is spent while the next video is still loading: nothing to offer yet.
        f.TapHint();
        Assert.Equal(0, PlayFixture.Game.HintCount);
        // An open cell is selected again, so what keeps the button off is the want of both a hint
        // and a video, not the selection.
        f.TapCell(PlayFixture.EmptyCells().Skip(1).First());
        Assert.False(VideoAdHelper.Instance.CanPlayVideoAd());
        Assert.Equal("0", label.Value);
        Assert.False(button.Interactable);
        Assert.Equal(AppConfig.HintDisableColor, label.Color);

        // It turns ready on its own, and the button follows without another tap.
        AdRig.Load(f.Host);
        Assert.Equal("Ad", label.Value);
        Assert.True(button.Interactable);
    }

    [Theory]
    [InlineData("close after the countdown", 1)]
    [InlineData("back key after the countdown", 1)]
    [InlineData("back key during the countdown", 0)]
    [InlineData("close after the countdown, the board finished meanwhile", 0)]
    public void OnlyAVideoWatchedToTheEndEarnsAHint(string how, int hints)
    {
        using var f = AdRig.NoHintLeft(FirstSourceOnly);
        AdRig.Load(f.Host);
        // Depth before the panel opens; the same depth at the end proves the panel took its
        // back-key entry away with it.
        var stack = BackKeyManager.Instance!.Stack.Count;
        f.TapHint();
        Assert.True(AdRig.Panel!.Remaining > 0);
        Assert.False(f.Host.IsVisible(AdRig.Video + "BtnClose"));
        Assert.False(PlayFixture.Game.StartCalcTime); // no game time is charged for watching

        // The words of the case choose the path, so rewording one can change what it tests. "back
        // key during the countdown" matches neither of the first two checks: it steps one second,
        // presses back, and earns 0.
        if (how.EndsWith("meanwhile", StringComparison.Ordinal)) PlayFixture.Game.GameState = GameState.Win;
        if (how.Contains("after the countdown", StringComparison.Ordinal)) AdRig.WatchToTheEnd(f.Host);
        else f.Host.StepSeconds(1f);
        if (how.StartsWith("back key", StringComparison.Ordinal)) f.Host.PressBack();
        else Assert.True(f.Host.Click(AdRig.Video + "BtnClose"));

        Assert.Null(AdRig.Panel);
        Assert.Equal(hints, PlayFixture.Game.HintCount);
        Assert.Equal(hints.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Screen.HintText!.Value);
        Assert.Equal(stack, BackKeyManager.Instance.Stack.Count);
        // The back press must be used up by the video and not also open the quit panel behind it.
        Assert.Null(QuitPanel.Instance);
        // Game time runs again only if the board is still in play; in the finished case both sides
        // are false.
        Assert.Equal(PlayFixture.Game.GameState == GameState.Playing, PlayFixture.Game.StartCalcTime);
    }

    [Fact]
    public void TheCountdownStandsWhileTheWindowIsMinimised()
    {
        using var f = AdRig.NoHintLeft();
        AdRig.Load(f.Host);
        f.TapHint();
        f.Host.StepSeconds(1f);
        var left = AdRig.Panel!.Remaining;

        f.Host.SetPaused(true);
        // Ten countdowns of clock time pass while paused. Were they charged on return, Remaining
        // would be used up; the single step afterwards may take off 0.05 s at most.
        f.Host.Clock.Advance(HouseAdOptions.CountdownSeconds * 10);
        f.Host.SetPaused(false);
        f.Host.Step();

        Assert.InRange(AdRig.Panel!.Remaining, left - 0.05f, left);
        Assert.False(f.Host.IsVisible(AdRig.Video + "BtnClose"));
        f.Host.PressBack();
        Assert.Equal(0, PlayFixture.Game.HintCount);
    }

    [Fact]
    public void WithoutAFirstSourceVideoAPressFallsToTheSecondSourceWhichLoadsAgainAfterAFailure()
    {
        // The rule below captures this variable, not its value, so setting it to true later
        // changes the outcome of the next load. Until then both sources find nothing.
        var secondFills = false;
        using var f = AdRig.NoHintLeft(id => secondFills && id == AdUnitIds.RewardedHint);
        AdRig.Load(f.Host);
        var controller = ADController.Instance!;
        Assert.True(controller.rewardAdRetry);
        Assert.False(VideoAdHelper.Instance!.CanPlayVideoAd());
        Assert.False(f.Screen.BtnHint!.Interactable);

        // A press with nothing loaded only starts a new load.
        secondFills = true;
        // Called directly because the button is disabled at this point.
        f.Screen.OnHintRelease();
        Assert.Null(AdRig.Panel);
        Assert.False(controller.rewardAdRetry);
        AdRig.Load(f.Host);
        Assert.True(controller.rewardedAd!.IsLoaded());

        // The loaded second-source ad alone makes the button live.
        Assert.True(f.Screen.BtnHint.Interactable);
        Assert.Equal("Ad", f.Screen.HintText!.Value);
        Assert.True(f.TapHint());
        Assert.NotNull(AdRig.Panel);
        var game = AdRig.Panel!.Ad!.Game;
        Assert.True(f.Host.Click(AdRig.Video + "Card/BtnPlay"));
        // Single also proves that one press opened exactly one link.
        var url = Assert.Single(f.Host.Platform.Opened);
        Assert.StartsWith("https://", url, StringComparison.Ordinal);
        Assert.Contains("id=" + game.LinkAndroid + "&", url, StringComparison.Ordinal);
        Assert.Contains("Sudoku_RewardVideo", url, StringComparison.Ordinal);
        Assert.NotNull(AdRig.Panel); // the video goes on

        AdRig.WatchToTheEnd(f.Host);
        Assert.True(f.Host.Click(AdRig.Video + "BtnClose"));
        Assert.Equal(1, PlayFixture.Game.HintCount);
        Assert.Equal("1", f.Screen.HintText!.Value);
        // The ad that was shown is spent; the next one loads without another press.
        Assert.False(controller.rewardedAd.IsLoaded());
        AdRig.Load(f.Host);
        Assert.True(controller.rewardedAd.IsLoaded());
    }

    [Fact]
    public void TheHKeyReachesTheSecondSourceWhenTheFirstHasNoVideo()
    {
        using var f = AdRig.NoHintLeft(id => id == AdUnitIds.RewardedHint);
        AdRig.Load(f.Host);
        Assert.False(VideoAdHelper.Instance!.CanPlayVideoAd());

        f.Host.PressKey(Key.H);
        Assert.NotNull(AdRig.Panel);
        AdRig.WatchToTheEnd(f.Host);
        Assert.True(f.Host.Click(AdRig.Video + "BtnClose"));
        Assert.Equal(1, PlayFixture.Game.HintCount);
    }
}
