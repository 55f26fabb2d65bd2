using System.Globalization;
using System.Numerics;
using Language;
using Sudoku.Engine;
using Sudoku.Menus;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Daily;

/// <summary>
/// The Daily Challenge calendar: one month of days (this month or the one before), the chosen day with its
/// play button, and the month's progress towards its cups. Today always comes from the trusted clock.
/// </summary>
public sealed class DailyChallengePanel : PopUpPanel<DailyChallengePanel>, IDailyCalendar, IPanelKeys
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/DailyChallengePanel";

    /// <summary>Template path of the year view.</summary>
    public const string YearPanelPath = "Prefabs/MonthPanel";

    /// <summary>Grid step between day cells.</summary>
    public const float ColumnStep = 95f;

    /// <summary>Grid step between weeks.</summary>
    public const float RowStep = -72f;

    /// <summary>Where the bands go on a tall screen.</summary>
    public static readonly Vector2 LongScreenMiddle = new(0, 130);

    public static readonly Vector3 LongScreenBottom = new(0, -420, 0);

    public static readonly Vector3 LongScreenMonthBar = new(0, -95, 0);

    private Vector3 _firstPos;
    private DateTime _chooseTime;
    private int totalDayInMonth;

    public Element? TopTransform { get; set; }

    public Element? MiddleTransform { get; set; }

    public Element? Bottom1Transform { get; set; }

    /// <summary>The month's progress bar group.</summary>
    public Element? MonthBarForVectical { get; set; }

    public Text? Title { get; set; }

    /// <summary>Name of the month shown.</summary>
    public Text? MonthTitle { get; set; }

    /// <summary>The chosen day.</summary>
    public Text? DateText { get; set; }

    /// <summary>Whether the chosen day is solved.</summary>
    public Text? NotOpenYetText { get; set; }

    public Text? PlayText { get; set; }

    /// <summary>Solved days over days of the month.</summary>
    public Text? MonthBarText { get; set; }

    /// <summary>Days of the month shown.</summary>
    public Text? TotalDayText { get; set; }

    /// <summary>The line telling that the regular game is kept while a daily game is played; shown only then.</summary>
    public Text? KeptNote { get; set; }

    /// <summary>To the month before (index 2).</summary>
    public Button? BtnLeft { get; set; }

    /// <summary>Back to this month (index 3).</summary>
    public Button? BtnRight { get; set; }

    /// <summary>Plays the chosen day (index 5).</summary>
    public Button? BtnPlay { get; set; }

    /// <summary>Opens the year view (index 6).</summary>
    public Button? BtnYear { get; set; }

    /// <summary>The keyboard focus; its stop for the days is the chosen day.</summary>
    public FocusGroup? Focus { get; set; }

    /// <summary>The cup earned in the month shown.</summary>
    public Image? CurrentCup { get; set; }

    /// <summary>The month's progress, filled from 0 to 1.</summary>
    public Image? MonthBarImage { get; set; }

    /// <summary>The day cells; cell i stands for day i + 1.</summary>
    public List<DailyItem> DailyChallengeItemList { get; set; } = new();

    /// <summary>A date inside the month shown.</summary>
    public DateTime ReferDateTime { get; private set; }

    /// <summary>Ticks of a date drawn as unsolved whatever its status, until the crown lands on it; 0 for none.</summary>
    public long ExceptTime { get; set; }

    /// <summary>The chosen day, at midnight.</summary>
    public DateTime ChooseTime => _chooseTime;

    /// <summary>Days of the month shown.</summary>
    public int TotalDayInMonth => totalDayInMonth;

    /// <summary>The crown handed over by the win screen, until it lands.</summary>
    public Element? CrownImage { get; private set; }

    private GameSession? _session;

    /// <inheritdoc />
    protected override void Awake()
    {
        // A calendar made after a win replaces the hidden one, so only one is ever kept.
        var previous = Instance;
        base.Awake();
        if (previous is not null && previous != this) previous.DestroySelf();
        _session = GameSession.Current;
        _session.Records.DailyWon += OnDailyWon;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (_session is not null) _session.Records.DailyWon -= OnDailyWon;
        UnRegisterBackKey();
        base.OnDestroy();
    }

    // A date won while the calendar is kept (shown or hidden) takes its mark, and its month its count and cup.
    private void OnDailyWon(DailyWin won)
    {
        if (ReferDateTime == default || won.Date.Year != ReferDateTime.Year || won.Date.Month != ReferDateTime.Month) return;
        var chosen = _chooseTime;
        InitCalendar(ReferDateTime);
        if (chosen.Year == ReferDateTime.Year && chosen.Month == ReferDateTime.Month) RefreshDayInfo(chosen.Day);
    }

    /// <summary>
    /// Makes a new calendar from its template, for the win screen to hand the day's crown to; it replaces the
    /// hidden one. Null when the template holds no calendar.
    /// </summary>
    public static IDailyCalendar? OpenNew() => OpenPanel(Panels.PathOf<DailyChallengePanel>())?.GetComponent<IDailyCalendar>();

    /// <summary>Shows this month, on today.</summary>
    public override void Show()
    {
        var today = Today();
        _chooseTime = today;
        Show(today);
    }

    /// <summary>Shows the month of <paramref name="date"/>.</summary>
    public void Show(DateTime date)
    {
        TakeFirstPos();
        ExceptTime = 0;
        InitCalendar(date);
        Element.SetActive(true);
        DeviceChangeEvent();
        Focus?.FocusDefault();
    }

    /// <summary>Shows the month of a date just won for the first time, with the crown landing on it (and a new cup).</summary>
    public void ShowByWinPanel(DateTime date)
    {
        ExceptTime = PlayerData.DayKey(date);
        DeviceChangeEvent();
        TakeFirstPos();
        InitCalendar(date);
        Element.SetActive(true);
        Focus?.FocusDefault();
        StartCrownEffect(date);

        var count = GameSession.Current.Records.MonthCount(date);
        var days = DateTime.DaysInMonth(date.Year, date.Month);
        if (!MonthCup.JustEarned(count, days) || CurrentCup is null) return;

        var cup = CurrentCup.Element;
        var parent = cup.Parent;
        if (parent is not null)
        {
            // The cup held before stays in place while the new one drops in over it.
            var old = cup.Clone(parent);
            old.Name = "TempCurrentCup";
            old.Position = cup.Position;
            old.LocalScale = cup.LocalScale;
            var oldCup = count == MonthCup.SecondCupDays ? 1 : count == days ? 2 : 0;
            var oldImage = old.GetComponent<Image>();
            if (oldImage is not null) oldImage.Sprite = ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, MonthCup.SpriteName(oldCup));
            old.Destroy(2f);
        }
        cup.SetAsLastSibling();
        StartCupEffect();
    }

    /// <summary>Puts the panel on the back-key stack and adapts the bands to a tall screen.</summary>
    public void DeviceChangeEvent()
    {
        if (BackKeyManager.Instance?.GetDelegateFromKey(Element.Name) is null) RegisterBackKey();
        if (!GameHelper.ScreenLong()) return;
        // The title bar comes down clear of a notch; the month and the day below it make room.
        if (TopTransform is not null) TopTransform.AnchoredPosition = new Vector2(0, -70);
        if (MiddleTransform is not null) MiddleTransform.AnchoredPosition = LongScreenMiddle;
        if (Bottom1Transform is not null) Bottom1Transform.LocalPosition = LongScreenBottom;
        if (MonthBarForVectical is not null) MonthBarForVectical.LocalPosition = LongScreenMonthBar;
    }

    /// <summary>Lays out and fills the days of the month of <paramref name="date"/> and picks the day to offer.</summary>
    public void InitCalendar(DateTime date)
    {
        foreach (var item in DailyChallengeItemList) item.UnSelect();
        int year = date.Year, month = date.Month;
        ReferDateTime = date;
        totalDayInMonth = DateTime.DaysInMonth(year, month);
        if (TotalDayText is not null) TotalDayText.Value = totalDayInMonth.ToString(CultureInfo.InvariantCulture);

        var today = Today();
        var isCurrent = today.Month == month;
        if (BtnRight is not null) BtnRight.Interactable = !isCurrent;
        if (BtnLeft is not null) BtnLeft.Interactable = isCurrent;
        if (MonthTitle is not null) MonthTitle.Value = MonthName(date, today);
        ShowKeptNote();

        // A past month is playable to its end; the chosen day is the latest one not yet solved.
        var last = isCurrent ? today.Day : 99;
        var choice = isCurrent ? today.Day : totalDayInMonth;
        var session = GameSession.Current;
        var weekday = (int)new DateTime(year, month, 1).DayOfWeek;
        for (var i = 0; i < DailyChallengeItemList.Count; i++)
        {
            var item = DailyChallengeItemList[i];
            if (i >= totalDayInMonth)
            {
                item.Element.SetActive(false);
                continue;
            }
            item.Element.SetActive(true);
            item.Element.LocalPosition = _firstPos + new Vector3(weekday % 7 * ColumnStep, weekday / 7 * RowStep, 0);
            if (i < last)
            {
                var day = new DateTime(year, month, i + 1);
                var status = session.Records.DayStatus(day);
                item.Init(true, PlayerData.DayKey(day) == ExceptTime ? 0 : status);
                if (status == 0) choice = i + 1;
            }
            else
            {
                item.Init(false);
            }
            weekday++;
        }
        RefreshDayInfo(choice);

        var count = session.Records.MonthCount(date);
        if (CurrentCup is not null)
            CurrentCup.Sprite = ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, MonthCup.SpriteName(MonthCup.Index(count, totalDayInMonth)));
        if (MonthBarImage is not null) MonthBarImage.FillAmount = (float)count / totalDayInMonth;
        if (MonthBarText is not null) MonthBarText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, totalDayInMonth);
    }

    /// <summary>Chooses a day of the month shown.</summary>
    public void RefreshDayInfo(int day)
    {
        if (day < 1 || day > totalDayInMonth) return;
        _chooseTime = new DateTime(ReferDateTime.Year, ReferDateTime.Month, day);
        if (DateText is not null)
        {
            // A month inside a date can take another form than the title (lower case, or a grammatical case).
            var month = LanguageService.Instance.GetFromFile(UiKit.UiTable, "DailyChallenge.DateMonth" + ReferDateTime.Month.ToString(CultureInfo.InvariantCulture), MonthTitle?.Value ?? "");
            DateText.Value = LanguageService.Instance.GetFromFile(UiKit.UiTable, "DailyChallenge.DateShow", "{0} {1}", month, day);
        }
        var solved = GameSession.Current.Records.DayStatus(_chooseTime) != 0;
        if (PlayText is not null) PlayText.Value = Localized(solved ? "UI.Replay" : "UI.Play");
        if (NotOpenYetText is not null) NotOpenYetText.Value = Localized(solved ? "DailyChallenge.TodayComplete" : "DailyChallenge.TodayNotComplete");
        foreach (var item in DailyChallengeItemList) item.UnSelect();
        if (day - 1 < DailyChallengeItemList.Count) DailyChallengeItemList[day - 1].Select();
    }

    /// <summary>0 close, 1 nothing, 2 month before, 3 this month, 4 cup information, 5 play, 6 year view.</summary>
    public void OnClick(int index)
    {
        PlayButtonShot();
        var today = Today();
        switch (index)
        {
            case 0:
                Leave();
                break;
            case 2:
                if (ReferDateTime.Month == today.Month && TryMonthBefore(today, out var before))
                {
                    ExceptTime = 0;
                    InitCalendar(before);
                }
                else
                {
                    AlertPanel.Instance?.Show(Localized("DailyChallenge.Tip2"));
                }
                break;
            case 3:
                if (ReferDateTime.Month == today.Month)
                {
                    AlertPanel.Instance?.Show(Localized("DailyChallenge.Tip1"));
                }
                else
                {
                    ExceptTime = 0;
                    InitCalendar(today);
                }
                break;
            case 4:
                AlertPanel.Instance?.Show(CupLines());
                break;
            case 5:
                Hide();
                OnStartDailyChallengeGame();
                break;
            case 6:
                var year = YearPanel.Instance ?? Panels.Open<YearPanel>();
                year?.Show(ReferDateTime);
                break;
        }
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => Leave();

    // Left without starting a day: a regular game kept aside comes back once no daily game is on the board.
    private void Leave()
    {
        Hide();
        GameSession.Current.RestoreKeptGame();
    }

    /// <summary>The chosen day's cell, the focus stop of the days; null while the chosen day is in another month.</summary>
    public Button? ChosenDayButton()
    {
        if (_chooseTime.Year != ReferDateTime.Year || _chooseTime.Month != ReferDateTime.Month) return null;
        var index = _chooseTime.Day - 1;
        return index >= 0 && index < DailyChallengeItemList.Count ? DailyChallengeItemList[index].GetComponent<Button>() : null;
    }

    /// <summary>Arrows choose a day (a week up and down), PageUp and PageDown the month, Enter on the days plays, Y the year view.</summary>
    public bool TakeKeys(FocusGroup focus)
    {
        ArgumentNullException.ThrowIfNull(focus);
        if (Keyboard.Take(Key.Left)) MoveDay(-1);
        else if (Keyboard.Take(Key.Right)) MoveDay(1);
        else if (Keyboard.Take(Key.Up)) MoveDay(-7);
        else if (Keyboard.Take(Key.Down)) MoveDay(7);
        else if (Keyboard.Take(Key.PageUp)) BtnLeft?.Press();
        else if (Keyboard.Take(Key.PageDown)) BtnRight?.Press();
        else if (Keyboard.TakeLetter('Y'))
        {
            BtnYear?.Press();
            return true;
        }
        else if (focus.Focused is { } day && day == ChosenDayButton() && Keyboard.TakeActivate())
        {
            BtnPlay?.Press();
            return true;
        }
        else
        {
            return false;
        }
        focus.FocusOn(ChosenDayButton());
        return true;
    }

    // The day so many days from the chosen one, into the month before or after when that one can be shown; never a day to come.
    private void MoveDay(int days)
    {
        var target = _chooseTime.AddDays(days);
        if (target > Today()) return;
        if (target.Year != ReferDateTime.Year || target.Month != ReferDateTime.Month)
        {
            var month = target < ReferDateTime ? BtnLeft : BtnRight;
            month?.Press();
            if (target.Year != ReferDateTime.Year || target.Month != ReferDateTime.Month) return;
        }
        RefreshDayInfo(target.Day);
    }

    /// <summary>Hides the panel for the next opening.</summary>
    public override void Hide()
    {
        Element.SetActive(false);
        UnRegisterBackKey();
    }

    /// <summary>Starts the chosen day as a daily game: the session takes the day and has it dealt.</summary>
    public void OnStartDailyChallengeGame() => GameSession.Current.ChooseDaily(_chooseTime);

    /// <summary>Flies the crown handed over by the win screen onto the day's cell, which then shows its mark.</summary>
    public void StartCrownEffect(DateTime date)
    {
        CrownImage ??= Element.Find("CrownImage");
        if (CrownImage is null) return;
        var item = DailyChallengeItemList.FirstOrDefault(d => d.DateNumber == date.Day);
        var target = item?.CompleteIcon1?.Element;
        if (item is null || target?.Parent is null) return;

        var crown = CrownImage;
        crown.SetParent(target.Parent, worldPositionStays: true);
        crown.LocalMoveTo(target.LocalPosition, 0.6f).SetDelay(0.5f);
        crown.ScaleTo(0f, 0.6f).SetDelay(0.5f)
            .OnStart(() =>
            {
                // The win screen that handed it over goes.
                _session?.DropCrown();
                PlayOneShot("crowndrop");
            })
            .OnComplete(() =>
            {
                item.Init(true);
                var image = crown.GetComponent<Image>();
                if (image is not null) image.FadeTo(0f, 0.1f).OnComplete(() => crown.Destroy());
                else crown.Destroy();
                CrownImage = null;
            });
    }

    /// <summary>Drops the month's new cup in from large, then lets it hop on its place.</summary>
    public void StartCupEffect()
    {
        if (CurrentCup is null) return;
        var cup = CurrentCup.Element;
        cup.SetActive(false);
        cup.LocalScale = new Vector3(3f);
        var home = cup.LocalPosition;
        cup.ScaleTo(1f, 0.5f).SetDelay(1.2f).SetUpdate(true)
            .OnStart(() => cup.SetActive(true))
            .OnComplete(() => cup.LocalJumpTo(home, 20f, 2, 0.5f).SetDelay(0.5f));
    }

    // One line per cup: earned, or how many days it still needs.
    private string CupLines()
    {
        var count = GameSession.Current.Records.MonthCount(ReferDateTime);
        var days = DateTime.DaysInMonth(ReferDateTime.Year, ReferDateTime.Month);
        var service = LanguageService.Instance;
        var lines = new List<string>();
        foreach (var (threshold, key) in new[] { (MonthCup.FirstCupDays, "MonthPanel.Cup1"), (MonthCup.SecondCupDays, "MonthPanel.Cup2"), (days, "MonthPanel.Cup3") })
        {
            var name = Localized(key);
            lines.Add(count < threshold
                ? service.GetFromFile(UiKit.UiTable, "MonthPanel.CupNotFinish1", "{1}: {0}", threshold - count, name)
                : service.GetFromFile(UiKit.UiTable, "DailyChallenge.Tip", "{0}", name));
        }
        return string.Join("\n", lines);
    }

    /// <summary>The name of a date's month; with its year when that is not the year of <paramref name="today"/>.</summary>
    public static string MonthName(DateTime date, DateTime today)
    {
        var name = Localized("DailyChallenge.Month" + date.Month.ToString(CultureInfo.InvariantCulture));
        if (date.Year == today.Year) return name;
        return LanguageService.Instance.GetFromFile(UiKit.UiTable, "DailyChallenge.MonthYear", "{0} {1}", name, date.Year.ToString(CultureInfo.InvariantCulture));
    }

    // The line shows while a regular game is kept aside, or would be by the day's game.
    private void ShowKeptNote()
    {
        if (KeptNote is null) return;
        var session = GameSession.Current;
        var kept = session.KeptGame is not null || session.RegularGameInPlay;
        KeptNote.Element.SetActive(kept);
        if (kept) KeptNote.Value = Localized("DailyChallenge.GameKept");
    }

    /// <summary>The same day a month earlier (clipped to that month's end); false in the first month there is.</summary>
    internal static bool TryMonthBefore(DateTime date, out DateTime before)
    {
        before = date.Year == 1 && date.Month == 1 ? date : date.AddMonths(-1);
        return before != date;
    }

    private void TakeFirstPos()
    {
        if (_firstPos == Vector3.Zero && DailyChallengeItemList.Count > 0) _firstPos = DailyChallengeItemList[0].Element.LocalPosition;
    }

    private static string Localized(string key) => LanguageService.Instance.GetTextFromFile(UiKit.UiTable, key);

    // The calendar opens only once the trusted clock has synchronised, so this is network time.
    private static DateTime Today() => (TimeManager.Instance?.Now() ?? Time.Now).Date;
}
