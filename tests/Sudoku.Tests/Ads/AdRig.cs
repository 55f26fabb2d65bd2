using Sudoku.Ads;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Menus;
using Sudoku.Puzzle;
using Sudoku.Tests.Play;

namespace Sudoku.Tests.Ads;

/// <summary>The app on an Easy board with no hint left and an open cell selected, plus paths into the ad panels.</summary>
internal static class AdRig
{
    public const string Video = "RewardedVideoPanel/";
    public const string AdBox = "PlayScreen/QuitPanel/Panel/Boxes/ad/";
    public const string PrizeBox = "PlayScreen/QuitPanel/Panel/Boxes/prize";

    /// <summary>A board waiting for a hint it has not got; <paramref name="fills"/> says which ad units find an ad.</summary>
    public static PlayFixture NoHintLeft(Func<string, bool>? fills = null, string? language = null, ITextMeasurer? measurer = null,
        Action<HeadlessHost>? before = null)
    {
        var f = new PlayFixture(before: h =>
        {
            before?.Invoke(h);
            if (fills is not null) HouseAdOptions.Fills = fills;
            if (language is not null) h.Platform.SystemLanguage = language;
            if (measurer is not null) App.TextMeasurer = measurer;
        });
        f.Deal(GridLevel.Easy, Enumerable.Range(0, 36).ToArray());
        PlayFixture.Game.HintCount = 0;
        f.TapCell(PlayFixture.EmptyCells().First());
        return f;
    }

    /// <summary>Runs the frames a load takes.</summary>
    public static void Load(HeadlessHost host) => host.StepSeconds(HouseAdOptions.LoadSeconds + 0.1f);

    /// <summary>Runs the video's countdown to its end.</summary>
    public static void WatchToTheEnd(HeadlessHost host) => host.StepSeconds(HouseAdOptions.CountdownSeconds + 0.1f);

    public static RewardedVideoPanel? Panel => RewardedVideoPanel.Instance;
}
