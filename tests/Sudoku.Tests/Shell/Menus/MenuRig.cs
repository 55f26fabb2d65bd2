using Sudoku.Menus;
using Sudoku.State;
using Sudoku.Tests.Play;

namespace Sudoku.Tests.Shell.Menus;

/// <summary>Paths into the menu panels and a look at what the store holds.</summary>
internal static class MenuRig
{
    public const string Settings = "SettingPanel/Panel/";
    public const string Guide = "GuidePanel/PanelTransform/";
    public const string Quit = "PlayScreen/QuitPanel/Panel/";
    public const string Rate = "RateUsPanel/Panel/Card/";

    /// <summary>The settings record as the next launch would read it.</summary>
    public static CommonSetting StoredSetting() => RecordStorage.Load("CommonSetting", () => new CommonSetting());

    /// <summary>Starts a game and the clock with a tap on an open cell.</summary>
    public static void StartClock(PlayFixture f)
    {
        f.TapCell(PlayFixture.EmptyCells().First());
        if (!PlayFixture.Game.StartCalcTime) throw new InvalidOperationException("The clock did not start.");
    }
}
