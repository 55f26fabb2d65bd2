using System.Globalization;
using Language;
using Sudoku.Daily;
using Sudoku.Engine;
using Sudoku.Engine.Hosting;
using Sudoku.Results;
using Sudoku.State;
using Sudoku.Tests.Play;
using Xunit;

namespace Sudoku.Tests.Daily;

/// <summary>
/// The whole app on the play screen, its trusted clock synchronised to a chosen day by the fake time endpoints,
/// while the device clock stays on <see cref="PlayFixture.Start"/>.
/// </summary>
internal sealed class DailyFixture : IDisposable
{
    public const string Panel = "DailyChallengePanel/";
    public const string Days = Panel + "Middle/Days/";
    public const string Year = "MonthPanel/";

    public DailyFixture(DateTime today, Action<PlayerData>? seed = null, string? language = null, ITextMeasurer? measurer = null,
        MemoryPreferenceBackend? saved = null, Action<HeadlessHost>? before = null)
    {
        // Noon UTC: the device zone of the host (UTC) keeps the date.
        var header = new Dictionary<string, string> { ["Date"] = today.Date.AddHours(12).ToString("r", CultureInfo.InvariantCulture) };
        Play = new PlayFixture(saved: saved, network: new FakeHttpHandler().Respond("http", "", 200, header), before: h =>
        {
            if (language is not null) h.Platform.SystemLanguage = language;
            if (measurer is not null) App.TextMeasurer = measurer;
            before?.Invoke(h);
        });
        Assert.True(Host.StepUntil(() => TimeManager.Instance!.SyncSuccess, 30f, settleNetwork: true));
        Assert.Equal(today.Date, TimeManager.Instance!.Now().Date);
        seed?.Invoke(PlayerData.Instance);
    }

    public PlayFixture Play { get; }

    public HeadlessHost Host => Play.Host;

    public static DailyChallengePanel Calendar => DailyChallengePanel.Instance ?? throw new InvalidOperationException("No calendar.");

    public static DailyItem Cell(int day) => Calendar.DailyChallengeItemList[day - 1];

    public static string Text(string key) => LanguageService.Instance.GetTextFromFile("UI", key);

    public static string Format(string key, params object[] args) => LanguageService.Instance.GetFromFile("UI", key, "", args);

    public static void Solve(PlayerData player, DateTime date, int status = 1) => player.DayDailyInfoDic[PlayerData.DayKey(date)] = status;

    /// <summary>Opens the calendar through the daily button of the play screen.</summary>
    public DailyChallengePanel Open()
    {
        Assert.True(Host.Click("PlayScreen/TopBar/BtnDaily"));
        Assert.True(Host.IsVisible("DailyChallengePanel"));
        return Calendar;
    }

    public bool TapDay(int day) => Host.Click(Days + "Day" + day.ToString(CultureInfo.InvariantCulture));

    /// <summary>Plays the chosen day: the daily game is dealt, then finished with the given errors, up to the win screen.</summary>
    public WinPanel PlayAndWin(int errors = 0)
    {
        Assert.True(Host.Click(Panel + "Bottom1/BtnPlay"));
        Assert.False(Host.IsVisible("DailyChallengePanel"));
        Assert.True(Host.StepUntil(() => PlayFixture.Game.GameState == GameState.Playing));
        Play.Settle();
        // One open cell is enough for a win; the replay keeps the level and the daily flag.
        Play.Deal(PlayFixture.Game.GridLevel, 40);
        PlayFixture.Game.ErrorCount = errors;
        Play.Fill(40);
        Assert.True(Host.StepUntil(() => WinPanel.Instance is not null));
        Host.Step();
        return WinPanel.Instance!;
    }

    public void Dispose() => Play.Dispose();
}
