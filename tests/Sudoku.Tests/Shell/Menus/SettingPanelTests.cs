/*
 * Tests the settings panel: its switches, its links to other panels, saving and the back key. The
 * tests compare three places that must agree: the live CommonSetting, the stored record read
 * through MenuRig, and the sprites or texts on screen. Most go through Open, which clicks the
 * top-bar button and waits for the panel, and then click elements by their numbered names.
 */
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Shell;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Shell.Menus;

public class SettingPanelTests
{
    /// <summary>
    /// The order is a contract: entry k belongs to ButtonList[k] and to the element named "Switch"
    /// plus k + 2. IsSound at 0 is therefore Switch2, and DisplayDigitalCount at 4 is Switch6.
    /// </summary>
    private static readonly Func<CommonSetting, bool>[] Switches =
    [
        s => s.IsSound, s => s.AutoRemoveNote, s => s.UseAutoSelect,
        s => s.MarkConflictNumber, s => s.DisplayDigitalCount, s => s.EditAlertShow,
    ];

    /// <summary>
    /// Throws when no panel appears, so a failed opening is reported here and not as a null further
    /// on.
    /// </summary>
    private static SettingPanel Open(PlayFixture f)
    {
        f.Host.Click("PlayScreen/TopBar/BtnSetting");
        f.Host.StepSeconds(0.4f);
        return SettingPanel.Instance ?? throw new InvalidOperationException("No settings panel.");
    }

    [Fact]
    public void EachSwitchShowsItsOwnFieldAndEveryTapIsStoredAtOnce()
    {
        using var f = new PlayFixture();
        var setting = CommonSetting.Instance;
        // One field is off and five are on, so a button tied to the wrong field shows up. The
        // values are set before the panel opens and draws them.
        setting.IsSound = false;
        setting.AutoRemoveNote = setting.UseAutoSelect = setting.MarkConflictNumber = setting.DisplayDigitalCount = setting.EditAlertShow = true;
        var panel = Open(f);
        Assert.Equal(["btn_off", "btn_on", "btn_on", "btn_on", "btn_on", "btn_on"], panel.ButtonList.Select(b => b.Sprite?.Name));

        for (var k = 0; k < Switches.Length; k++)
        {
            // A snapshot from before the tap; afterwards entry k must be flipped and the other
            // five must equal it.
            var before = Switches.Select(s => s(setting)).ToArray();
            Assert.True(f.Host.Click(MenuRig.Settings + "Switch" + (k + 2)));
            var stored = MenuRig.StoredSetting();
            for (var j = 0; j < Switches.Length; j++)
            {
                // Only the tapped switch changes, in memory, in the store and on screen.
                Assert.Equal(j == k ? !before[j] : before[j], Switches[j](setting));
                Assert.Equal(Switches[j](setting), Switches[j](stored));
                Assert.Equal(Switches[j](setting) ? "btn_on" : "btn_off", panel.ButtonList[j].Sprite?.Name);
            }
        }
    }

    [Fact]
    public void TheDigitCountsFollowTheirSwitchAtOnce()
    {
        using var f = new PlayFixture();
        Assert.True(CommonSetting.Instance.DisplayDigitalCount);
        // The first nine choose items are the digit buttons; later items carry no digit count to
        // compare.
        var tips = f.Screen.ChooseItemList.Take(9).Select(c => c.TipText!).ToList();
        var shown = tips.Select(t => t.Value).ToList();
        // At least one count must be showing, or the blank texts checked below would prove
        // nothing.
        Assert.Contains(shown, v => v != "");

        Open(f);
        f.Host.Click(MenuRig.Settings + "Switch6");
        Assert.All(tips, t => Assert.Equal("", t.Value));
        f.Host.Click(MenuRig.Settings + "Switch6");
        Assert.Equal(shown, tips.Select(t => t.Value));
    }

    [Fact]
    public void WithNoGameOnTheBoardTheDigitSwitchShowsNoCounts()
    {
        MemoryPreferenceBackend saved;
        // The first fixture is disposed before the second starts, and only its saved data is
        // carried over.
        using (var f = new PlayFixture()) saved = f.PauseAndKeep();
        // A later start with no game saved: an empty board, every digit button greyed out.
        saved.Saved.Strings.Remove("GameData");
        using var again = new PlayFixture(saved: saved);
        Assert.Null(PlayFixture.Game.CurrentGrid);
        var tips = again.Screen.ChooseItemList.Take(9).Select(c => c.TipText!).ToList();
        Assert.All(tips, t => Assert.Equal("", t.Value));

        Open(again);
        // Two taps end with the switch on again, which is the case where counts would be drawn
        // although there is no grid.
        again.Host.Click(MenuRig.Settings + "Switch6");
        again.Host.Click(MenuRig.Settings + "Switch6");
        Assert.True(CommonSetting.Instance.DisplayDigitalCount);
        Assert.All(tips, t => Assert.Equal("", t.Value));
    }

    /// <summary>
    /// Index 0 closes the panel, while 1, 8 and 12 are outside the switches, 2 to 7, and leave it
    /// open. All four still save.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(8, true)]
    [InlineData(12, true)]
    public void CloseAndUnknownIndicesStillSaveTheRecord(int index, bool staysOpen)
    {
        using var f = new PlayFixture();
        var panel = Open(f);
        // The value is changed in memory only, so finding 41 in the store proves that the click
        // wrote the record.
        CommonSetting.Instance.LaunchCount = 41;
        panel.OnButtonClick(index);
        f.Host.Step();
        Assert.Equal(41, MenuRig.StoredSetting().LaunchCount);
        Assert.Equal(staysOpen, SettingPanel.Instance is not null);
        Assert.Empty(f.Host.Platform.Opened);
    }

    [Fact]
    public void LinksOpenTheirPanelsAndTheBackKeyClosesThemTopFirst()
    {
        using var f = new PlayFixture();
        // The clock has to be running first, or finding it stopped after Open would mean nothing.
        MenuRig.StartClock(f);
        Open(f);
        Assert.False(PlayFixture.Game.StartCalcTime);

        Assert.True(f.Host.Click(MenuRig.Settings + "Link15"));
        // The mail link goes to the opener and puts no panel on top, so the next settings link can
        // be clicked directly.
        Assert.StartsWith("mailto:", Assert.Single(f.Host.Platform.Opened));
        f.Host.Click(MenuRig.Settings + "Link11");
        f.Host.Step();
        Assert.True(f.Host.IsVisible("MoreGamePanel"));
        f.Host.PressBack();
        Assert.Null(f.Host.Find("MoreGamePanel"));

        f.Host.Click(MenuRig.Settings + "Link14");
        Assert.True(f.Host.IsVisible("StatisticsPanel"));
        f.Host.PressBack();
        Assert.Null(f.Host.Find("StatisticsPanel"));

        f.Host.Click(MenuRig.Settings + "Link13");
        f.Host.Step();
        Assert.True(f.Host.IsVisible("PrivacyPolicyPanel"));
        f.Host.PressBack();
        Assert.Null(f.Host.Find("PrivacyPolicyPanel"));
        // Three back presses closed three inner panels, one each, and none reached the settings
        // beneath.
        Assert.NotNull(SettingPanel.Instance);

        f.Host.PressBack();
        Assert.Null(SettingPanel.Instance);
        // Closing the settings leaves the clock for the next tap on the board.
        f.Host.StepSeconds(2f);
        Assert.False(PlayFixture.Game.StartCalcTime);
        // The settings have left the back-key stack, so this press gets through to the play
        // screen.
        f.Host.PressBack();
        Assert.NotNull(QuitPanel.Instance);
    }

    [Fact]
    public void AnyButtonOfThePrivacyPanelClosesIt()
    {
        using var f = new PlayFixture();
        Panels.Open<PrivacyPolicyPanel>();
        f.Host.StepSeconds(0.4f);
        Assert.True(f.Host.Click("PrivacyPolicyPanel/Panel/BtnClose"));
        Assert.Null(f.Host.Find("PrivacyPolicyPanel"));
        // The first close destroyed the panel, so it is opened anew for the second way of closing
        // it.
        Panels.Open<PrivacyPolicyPanel>();
        f.Host.StepSeconds(0.4f);
        // The veil beside the card.
        Assert.Equal("Mask", f.Host.TapAt(new System.Numerics.Vector2(20, 20))?.Name);
        Assert.Null(f.Host.Find("PrivacyPolicyPanel"));
        // A close by tap must also remove the back-key entry, or the next back press would go to a
        // panel that is gone.
        Assert.Null(BackKeyManager.Instance!.GetDelegateFromKey("PrivacyPolicyPanel"));
    }
}
