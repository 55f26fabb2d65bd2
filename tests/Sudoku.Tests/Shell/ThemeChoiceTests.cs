/*
 * Checks how a theme choice is read, stored, resolved to a palette index and shown, from the
 * parsing of its text to the recoloured board. The pure rules are tested on GameThemes alone; the
 * rest boots a game, changes the choice, the desktop's preference or the settings row, and reads
 * Themes.Current. The choice in force, the stored choice and the current theme are separate
 * values, and several tests compare them to show which one a step moves. A change on the desktop
 * needs a frame to be noticed, whereas Choose takes effect within the call.
 */
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Play;
using Sudoku.Shell;
using Sudoku.Tests.Play;
using Sudoku.Tests.Shell.Menus;
using Xunit;

namespace Sudoku.Tests.Shell;

public class ThemeChoiceTests
{
    /// <summary>
    /// Case and surrounding blanks are ignored, but a number is refused although Enum.TryParse
    /// would take "2", and so is a trailing null character, which trimming does not remove. Text
    /// that fails to parse still yields System.
    /// </summary>
    [Theory]
    [InlineData(null, false, ThemeChoice.System)]
    [InlineData("", false, ThemeChoice.System)]
    [InlineData("dark", true, ThemeChoice.Dark)]
    [InlineData(" Contrast ", true, ThemeChoice.Contrast)]
    [InlineData("LIGHT", true, ThemeChoice.Light)]
    [InlineData("system", true, ThemeChoice.System)]
    [InlineData("sepia", false, ThemeChoice.System)]
    [InlineData("2", false, ThemeChoice.System)]
    [InlineData("dark\0", false, ThemeChoice.System)]
    public void OnlyTheFourWordsReadAsAChoice(string? text, bool reads, ThemeChoice expected)
    {
        Assert.Equal(reads, GameThemes.TryParse(text, out var choice));
        Assert.Equal(expected, choice);
    }

    /// <summary>
    /// A null desktopDark means the desktop states no preference. The fixed choices are paired with
    /// a desktop that differs from them, so a choice that wrongly followed it would show.
    /// </summary>
    [Theory]
    [InlineData(ThemeChoice.System, null, Palette.LightTheme)]
    [InlineData(ThemeChoice.System, false, Palette.LightTheme)]
    [InlineData(ThemeChoice.System, true, Palette.DarkTheme)]
    [InlineData(ThemeChoice.Light, true, Palette.LightTheme)]
    [InlineData(ThemeChoice.Dark, false, Palette.DarkTheme)]
    [InlineData(ThemeChoice.Contrast, true, Palette.ContrastTheme)]
    public void SystemFollowsTheDesktopAndMeansLightWhenItSaysNothing(ThemeChoice choice, bool? desktopDark, int theme) =>
        Assert.Equal(theme, GameThemes.ThemeIndex(choice, desktopDark));

    [Fact]
    public void AnUnreadableStoredChoiceIsSystemAndTheSettingsRecordKeepsItsStoredForm()
    {
        using var f = new PlayFixture();
        // Written straight to the store, past Choose, to plant a word that does not parse.
        PreferenceStore.Current.SetString(GameThemes.PreferenceKey, "neon");
        Assert.Equal(ThemeChoice.System, GameThemes.Stored);

        var record = PreferenceStore.Current.GetString("CommonSetting");
        GameThemes.Choose(ThemeChoice.Contrast);
        Assert.Equal("contrast", PreferenceStore.Current.GetString(GameThemes.PreferenceKey));
        // The choice lives under its own key, so the settings record must stay the same to the
        // character.
        Assert.Equal(record, PreferenceStore.Current.GetString("CommonSetting"));
    }

    [Fact]
    public void TheDesktopTurningDarkIsFollowedOnTheNextFrameOnlyWhileTheChoiceIsSystem()
    {
        using var f = new PlayFixture();
        Assert.Equal(Palette.LightTheme, Themes.Current);
        f.Host.Platform.SystemPrefersDark = true;
        f.Host.Step();
        Assert.Equal(Palette.DarkTheme, Themes.Current);

        GameThemes.Choose(ThemeChoice.Light);
        f.Host.Step();
        // The desktop still prefers dark here, and a frame has passed, yet the explicit choice
        // holds.
        Assert.Equal(Palette.LightTheme, Themes.Current);
        f.Host.Platform.SystemPrefersDark = null;
        GameThemes.Choose(ThemeChoice.System);
        // No step in between: Choose itself applies the theme, and a silent desktop gives light.
        Assert.Equal(Palette.LightTheme, Themes.Current);
    }

    [Fact]
    public void TheCommandLinesChoiceHoldsForTheRunUntilThePlayerChooses()
    {
        // Set before the game boots, so the first theme applied is already the run's.
        using var f = new PlayFixture(before: _ => GameThemes.RunChoice = ThemeChoice.Dark);
        Assert.Equal(Palette.DarkTheme, Themes.Current);
        // The run's choice governs the screen without being written to the store.
        Assert.Equal(ThemeChoice.System, GameThemes.Stored);

        f.Host.Click("PlayScreen/TopBar/BtnSetting");
        f.Host.StepSeconds(0.4f);
        Assert.Equal(DailyText("SettingPanel.ThemeDark"), SettingPanel.Instance!.ThemeText!.Value);
        // The row moves on from the choice in force: Dark leads to Contrast, whereas starting from
        // the stored System would have led to Light.
        Assert.True(f.Host.Click(MenuRig.Settings + "Theme"));
        // The click replaces the run's choice, is stored and recolours, all before another frame.
        Assert.Equal((ThemeChoice.Contrast, ThemeChoice.Contrast, Palette.ContrastTheme), (GameThemes.Choice, GameThemes.Stored, Themes.Current));
    }

    [Fact]
    public void TheThemeRowCyclesTheFourChoicesByClickOrByKeyAndNamesEach()
    {
        using var f = new PlayFixture();
        f.Host.Click("PlayScreen/TopBar/BtnSetting");
        f.Host.StepSeconds(0.4f);
        var panel = SettingPanel.Instance!;
        // From the first switch, six stops down the panel's focus ring reach the row; Enter presses it.
        for (var i = 0; i < 6; i++) f.Host.PressKey(Key.Tab);
        Assert.Equal("Theme", panel.GetComponent<FocusGroup>()!.Focused!.Element.Name);
        // The choice starts at System, so one press wraps round to Light, the first of the cycle.
        f.Host.PressKey(Key.Enter);
        Assert.Equal(ThemeChoice.Light, GameThemes.Choice);

        var seen = new List<(ThemeChoice, int, string)>();
        for (var i = 0; i < 4; i++)
        {
            // Recorded before the click, so the list begins with Light and the fourth click comes
            // back to it.
            seen.Add((GameThemes.Choice, Themes.Current, panel.ThemeText!.Value));
            Assert.True(f.Host.Click(MenuRig.Settings + "Theme"));
        }
        // Light and System share a palette here because the desktop does not ask for dark; the
        // caption tells the two apart.
        Assert.Equal(
        [
            (ThemeChoice.Light, Palette.LightTheme, DailyText("SettingPanel.ThemeLight")),
            (ThemeChoice.Dark, Palette.DarkTheme, DailyText("SettingPanel.ThemeDark")),
            (ThemeChoice.Contrast, Palette.ContrastTheme, DailyText("SettingPanel.ThemeContrast")),
            (ThemeChoice.System, Palette.LightTheme, DailyText("SettingPanel.ThemeSystem")),
        ], seen);
        Assert.Equal(ThemeChoice.Light, GameThemes.Choice);
    }

    [Fact]
    public void SwitchingMidGameRecoloursTheBoardAndAnOpenPanelAndMovesNothing()
    {
        using var f = new PlayFixture();
        var cell = PlayFixture.EmptyCells().First();
        f.TapCell(cell);
        f.Host.Click("PlayScreen/TopBar/BtnSetting");
        f.Host.Step(3); // the panel is still growing in
        var before = DrawList.Build();
        // Copied out now, because a colour resolves against the current theme and the draw
        // commands hold references to the graphics; read after the switch, they would give the
        // dark colours.
        var colours = before.Select(c => ((Graphic)c.Graphic).Color.Resolved).ToList();
        var highlight = Themes.Resolve(f.Cell(cell).SelectBg!.Sprite);

        // Set directly and with no step before the second build, so the panel's opening animation
        // cannot account for any difference.
        Themes.Current = Palette.DarkTheme;
        var after = DrawList.Build();
        // The same graphics in the same order, with the same transforms and rectangles.
        Assert.Equal(before.Select(c => (c.Graphic, c.World, c.Rect)), after.Select(c => (c.Graphic, c.World, c.Rect)));
        Assert.Equal(Palette.Background.Resolved, f.Screen.BackGroundImage!.Color.Resolved);
        // Compared with the light shade as well, since the equality above would hold even if both
        // themes gave the same colour.
        Assert.NotEqual(Themes.Shade(Palette.Background, Palette.LightTheme), f.Screen.BackGroundImage!.Color.Resolved);
        // More than half rather than all, which leaves room for colours that two themes share.
        Assert.True(after.Select(c => ((Graphic)c.Graphic).Color.Resolved).Zip(colours).Count(p => p.First != p.Second) > after.Count / 2);
        Assert.NotSame(highlight, Themes.Resolve(f.Cell(cell).SelectBg!.Sprite));
        // The theme supplies another sprite under the same name, so the cell keeps its sprite
        // reference and the lookup does the swap.
        Assert.Equal(f.Cell(cell).SelectBg!.Sprite!.Name, Themes.Resolve(f.Cell(cell).SelectBg!.Sprite)!.Name);
    }

    private static string DailyText(string key) => Language.LanguageService.Instance.GetTextFromFile("UI", key);
}
