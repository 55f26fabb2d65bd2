/*
 * Tests the shared pop-ups, namely the loading panel, the alert and the yes/no question, on a
 * small scene without the play screen. Boot prepares a fake network, registers the views and loads
 * the back-key, audio and time services that the panels rely on. The tests then open a panel, step
 * frames and look at visibility, the back-key stack, pending requests and logged errors. A step
 * usually follows each action because changes such as removal show only after a frame.
 */
using System.Numerics;
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Menus;
using Sudoku.Shell;
using Sudoku.State;
using Xunit;

namespace Sudoku.Tests.Shell;

public class PanelTests
{
    // The permanent services the panels talk to, without the play screen.
    private static HeadlessHost Boot(bool online = true)
    {
        var network = new FakeHttpHandler();
        var host = new HeadlessHost(network: network);
        // The answers must be in place before the scene loads, since the time service starts
        // asking on its own. Online, the time comes from the Date header of an empty reply;
        // offline, every address fails.
        foreach (var url in AppConfig.HttpGetTimeUrl)
        {
            if (online) network.Respond(url, "", 200, new Dictionary<string, string> { ["Date"] = "Thu, 24 Dec 2026 08:00:00 GMT" });
            else network.Fail(url);
        }
        // Templates are registered first, because panels are later built from them.
        ShellViews.Register();
        MenuViews.Register();
        Scenes.Register("S", s =>
        {
            s.AddRoot(new Element("BackKeyManager")).AddComponent<BackKeyManager>();
            s.AddRoot(new Element("AudioManager")).AddComponent<AudioManager>();
            s.AddRoot(new Element("TimeManager")).AddComponent<TimeManager>();
        });
        Scenes.LoadNow("S");
        host.Step();
        return host;
    }

    /// <summary>
    /// Adds up the requests over all time addresses. The cast holds because Boot gives each host a
    /// FakeHttpHandler.
    /// </summary>
    private static int TimeRequests(HeadlessHost host) =>
        AppConfig.HttpGetTimeUrl.Sum(u => ((FakeHttpHandler)host.Network).CountRequests(u));

    [Fact]
    public void TheLoadingPanelSwallowsTheBackKeyUntilItEnds()
    {
        using var host = Boot();
        // The alert is opened first, so it lies under the loading panel and would be closed if the
        // back press got through.
        AlertPanel.Instance!.Show("Hello");
        host.Step();
        var loading = Panels.Open<LoadingPanel>()!;
        loading.StartLoading();
        host.Step();

        host.PressBack();
        host.Step();
        Assert.True(host.IsVisible("AlertPanel"));

        loading.EndLoading();
        host.Step();
        Assert.Null(LoadingPanel.Instance);
        Assert.Null(host.Find("LoadingPanel"));

        host.PressBack();
        host.Step();
        // The alert is hidden for reuse, not destroyed, and has left the stack.
        Assert.NotNull(host.Find("AlertPanel"));
        Assert.False(host.IsVisible("AlertPanel"));
        Assert.Empty(BackKeyManager.Instance!.Stack);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void TheLoadingSpinRunsOnRealTimeWhileTheGameIsStopped()
    {
        using var host = Boot();
        var loading = Panels.Open<LoadingPanel>()!;
        loading.StartLoading();
        // At scale 0 game time stands still, so a changed angle can only come from real time. The
        // angles must differ even when rounded to one decimal.
        Time.TimeScale = 0f;
        var start = loading.LoadingTranform!.LocalEulerAngles.Z;
        host.StepSeconds(0.25f);
        Assert.NotEqual(start, loading.LoadingTranform.LocalEulerAngles.Z, 1);
    }

    [Theory]
    [InlineData(AlertStatus.DailyNetFailAlert, true)]
    [InlineData(AlertStatus.DailyNetCheckTimeAlert, false)]
    public void OnlyTheNetworkFailureAlertStartsANewClockCheckWhenClosed(AlertStatus status, bool checksAgain)
    {
        using var host = Boot(online: false);
        // Let the first cycle of eight attempts run out; frames wait for the thread pool, or they could outrun it.
        for (var frame = 0; frame < 3600 && !(TimeRequests(host) == 8 && Http.PendingCount == 0); frame++)
        {
            // The limit of 3600 frames keeps a stuck cycle from hanging the run; the checks below
            // then fail instead.
            host.SettleNetwork();
            host.Step();
        }
        // One more second shows that no ninth attempt follows the eighth.
        host.StepSeconds(1f);
        Assert.False(TimeManager.Instance!.SyncSuccess);
        Assert.Equal(8, TimeRequests(host));
        Assert.Equal(0, Http.PendingCount);

        // Both cases pass the same callback, so it is the status that decides whether closing the
        // alert runs it.
        AlertPanel.Instance!.Show(status, TimeManager.Instance!.StartCheckTime);
        host.Step();
        Assert.Equal(host.TextAt("AlertPanel/Panel/Title"), Language.LanguageService.Instance.GetTextFromFile("UI", "Alert." + status));
        // Two empty texts would also be equal, so the title is checked for content as well.
        Assert.False(string.IsNullOrEmpty(host.TextAt("AlertPanel/Panel/Title")));

        Assert.True(host.Click("AlertPanel/Panel/BtnOk"));
        host.Step();
        Assert.False(host.IsVisible("AlertPanel"));
        // A new check sends its first request at once.
        Assert.Equal(checksAgain, Http.PendingCount > 0);
    }

    [Fact]
    public void TheSameAlertIsReusedWithItsNewText()
    {
        using var host = Boot();
        var first = AlertPanel.Instance!;
        first.Show("One");
        // No frame runs between this click and the second Show, so the alert must be ready for
        // reuse at once.
        first.OnClick(0);
        AlertPanel.Instance!.Show("Two");
        host.Step();
        Assert.Same(first, AlertPanel.Instance);
        Assert.Equal("Two", host.TextAt("AlertPanel/Panel/Title"));
    }

    /// <summary>
    /// A null button stands for the back key, which has to count as a No.
    /// </summary>
    [Theory]
    [InlineData("SelectAlertPanel/PanelTransform/Panel/BtnYes", true)]
    [InlineData("SelectAlertPanel/PanelTransform/Panel/BtnNo", false)]
    [InlineData(null, false)]
    public void AQuestionAnswersOnceAndGoesAway(string? button, bool expected)
    {
        using var host = Boot();
        var answers = new List<bool>();
        SelectAlertPanel.Instance!.Show("Reset?", answers.Add);
        host.StepSeconds(0.4f);
        Assert.Equal("Reset?", host.TextAt("SelectAlertPanel/PanelTransform/Panel/Title"));

        if (button is null) host.PressBack();
        else Assert.True(host.Click(button));
        host.Step(2);

        // Comparing the whole list checks the answer and also that the callback ran just once.
        Assert.Equal([expected], answers);
        Assert.Null(host.Find("SelectAlertPanel"));
        Assert.Empty(BackKeyManager.Instance!.Stack);
    }

    [Fact]
    public void AQuestionScalesInOverAThirdOfASecond()
    {
        using var host = Boot();
        SelectAlertPanel.Instance!.Show("Sure?", _ => { });
        var box = host.Get("SelectAlertPanel/PanelTransform");
        Assert.Equal(Vector3.Zero, box.LocalScale);
        // 0.15 seconds is a little under half of the third of a second, and the wide range leaves
        // room for easing. With 0.2 more the total is 0.35, past the end, so the scale must be
        // exactly one.
        host.StepSeconds(0.15f);
        Assert.InRange(box.LocalScale.X, 0.3f, 0.95f);
        host.StepSeconds(0.2f);
        Assert.Equal(Vector3.One, box.LocalScale);
    }

    [Fact]
    public void AnEmptyTemplatePathOpensNothing()
    {
        using var host = Boot();
        // Empty and null paths both return null without logging, even when an element is passed
        // along.
        Assert.Null(BasePopUpPanel.OpenPanel(""));
        Assert.Null(BasePopUpPanel.OpenPanel(null, host.Get("AudioManager")));
        Assert.Empty(host.Errors);
    }
}
