/*
 * Walks a running play screen through its menus and calls the look callback at each stop, so that
 * a caller can examine whatever is on screen there. Visit closes each panel with the back key
 * before going on, and WatchVideo plays the hint video to its end. The stepped seconds give panels
 * time to finish opening or closing before the next click.
 */
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Menus;
using Sudoku.Tests.Ads;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Shell;

/// <summary>Opens, one after the other, every menu the board's buttons and the back key reach, and hands each to a look.</summary>
internal static class MenuTour
{
    /// <summary>
    /// Needs the play screen with no panel open, because the first click goes to its top bar.
    /// </summary>
    public static void Visit(HeadlessHost host, Action<string> look)
    {
        foreach (var (button, what) in new[] { ("BtnSetting", "settings"), ("BtnGuide", "guide"), ("BtnMoreGames", "more games") })
        {
            Assert.True(host.Click("PlayScreen/TopBar/" + button));
            host.StepSeconds(1f);
            look(what);
            // The keys are a second page of the same panel, so one back press still closes the
            // guide.
            if (button == "BtnGuide")
            {
                Assert.True(host.Click("GuidePanel/PanelTransform/BtnKeysPage"));
                look("guide's keys");
            }
            host.PressBack();
            host.StepSeconds(1f);
        }

        Assert.True(host.Click(PlayFixture.Tools + "BtnNewGame"));
        host.StepSeconds(1f);
        look("new game");
        host.PressBack();
        host.StepSeconds(1f);

        Assert.True(host.Click("PlayScreen/TopBar/BtnSetting"));
        host.StepSeconds(1f);
        foreach (var (link, what) in new[] { ("Link14", "statistics"), ("Link13", "privacy policy") })
        {
            Assert.True(host.Click("SettingPanel/Panel/" + link), link);
            host.StepSeconds(1f);
            look(what);
            // The reset button puts something on top of the statistics, which takes a back press
            // of its own.
            if (link == "Link14")
            {
                Assert.True(host.Click("StatisticsPanel/Panel/Card/BtnReset"));
                host.StepSeconds(1f);
                look("statistics reset");
                host.PressBack();
                host.StepSeconds(1f);
            }
            host.PressBack();
            host.StepSeconds(1f);
        }
        // The settings stayed open under both links and are closed only now.
        host.PressBack();
        host.StepSeconds(1f);

        // With no panel left, back raises the quit panel, and the next press takes it away again.
        host.PressBack();
        host.StepSeconds(1f);
        look("quit");
        host.PressBack();
        host.StepSeconds(1f);

        // No button of this tour leads to the rating panel, so it is built straight from its
        // template.
        Templates.Instantiate(RateUsPanel.TemplatePath);
        host.StepSeconds(3f);
        look("rating");
        host.PressBack();
        host.StepSeconds(2f);
    }

    /// <summary>With no hint left: the hint button's video offer, the video, and the board once it is watched.</summary>
    public static void WatchVideo(PlayFixture f, Action<string> look)
    {
        // The video must be loaded first, or the hint button would have none to offer.
        AdRig.Load(f.Host);
        look("hint button offering a video");
        Assert.True(f.TapHint());
        f.Host.StepSeconds(1f);
        look("video");
        AdRig.WatchToTheEnd(f.Host);
        look("video watched");
    }
}
