using System.Globalization;
using System.Numerics;
using Language;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Daily;

/// <summary>The months of one year with their cups, newest first, and the days each still needs.</summary>
public sealed class YearPanel : PopUpPanel<YearPanel>
{
    /// <summary>Grid step between months in a row.</summary>
    public const float ColumnStep = 209.5f;

    /// <summary>Grid step between rows of months.</summary>
    public const float RowStep = -190f;

    private Vector3 firstPos;
    private bool _laidOut;

    /// <summary>Cup of the month in the detail area.</summary>
    public Image? CurrentCup { get; set; }

    /// <summary>The twelve months, January first.</summary>
    public List<MonthItem> MonthItemList { get; set; } = new();

    /// <summary>Name of the month in the detail area.</summary>
    public Text? MonthTitle { get; set; }

    /// <summary>Progress sentence of that month.</summary>
    public Text? DescText { get; set; }

    public Text? TitleText { get; set; }

    public Element? TopRectTransform { get; set; }

    /// <summary>The back button.</summary>
    public Button? BtnClose { get; set; }

    /// <summary>The keyboard focus: the back button, then the months newest first.</summary>
    public FocusGroup? Focus { get; set; }

    /// <summary>The year shown: that of the calendar's month the view was opened from.</summary>
    public int ShownYear { get; private set; }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        UnRegisterBackKey();
        base.OnDestroy();
    }

    /// <summary>Shows this year, opened on this month.</summary>
    public override void Show() => Show(Today());

    /// <summary>
    /// Shows the year of <paramref name="month"/> with its months so far laid out newest first (every month of a
    /// past year), each filled, and the detail area opened on that month. In January the December before is
    /// thus seen from its own month of the calendar.
    /// </summary>
    public void Show(DateTime month)
    {
        if (GameHelper.ScreenLong() && TopRectTransform is not null) TopRectTransform.AnchoredPosition = new Vector2(0, -70);
        // The template holds the months in calendar order; moving them again from moved places would scatter them.
        if (!_laidOut && MonthItemList.Count > 0)
        {
            ShownYear = month.Year;
            var today = Today();
            firstPos = MonthItemList[0].Element.LocalPosition;
            var newest = ShownYear < today.Year ? 12 : today.Month;
            foreach (var item in MonthItemList)
            {
                item.Init();
                if (item.MonthNumber > newest) continue;
                var slot = newest - item.MonthNumber;
                item.Element.LocalPosition = firstPos + new Vector3(slot % 3 * ColumnStep, slot / 3 * RowStep, 0);
            }
            ShowYearInTitle();
            MonthItemList.FirstOrDefault(m => m.MonthNumber == month.Month)?.OnClick();
            _laidOut = true;
            FocusMonths(newest);
        }
        if (BackKeyManager.Instance?.GetDelegateFromKey(Element.Name) is null) RegisterBackKey();
    }

    // Tab follows the months as laid out, newest first; the focus opens on this month.
    private void FocusMonths(int month)
    {
        if (Focus is null) return;
        Focus.Clear();
        Focus.Add(BtnClose);
        foreach (var item in MonthItemList.Where(m => m.MonthNumber <= month).OrderByDescending(m => m.MonthNumber)) Focus.Add(item.ImageBg);
        Focus.DefaultStop = Focus.Count > 1 ? 1 : 0;
        Focus.FocusDefault();
    }

    // The title names the year; its label would otherwise put the plain title back when it shows.
    private void ShowYearInTitle()
    {
        if (TitleText is null) return;
        var year = ShownYear.ToString(CultureInfo.InvariantCulture);
        if (TitleText.GetComponent<LanguageText>() is { } local) local.SetText(UiKit.UiTable, "MonthPanel.YearTitle", year);
        else TitleText.Value = LanguageService.Instance.GetFromFile(UiKit.UiTable, "MonthPanel.YearTitle", TitleText.Value, year);
    }

    /// <summary>Shows a month's cup and how many days its next cup still needs.</summary>
    public void RefreshMonthInfo(int month, string key, int totalDay, int monthCup)
    {
        var service = LanguageService.Instance;
        if (MonthTitle is not null) MonthTitle.Value = service.GetTextFromFile(UiKit.UiTable, "DailyChallenge.Month" + month.ToString(CultureInfo.InvariantCulture));
        var count = GameSession.Current.Records.MonthCount(key);
        if (DescText is not null)
        {
            if (count >= totalDay)
            {
                DescText.Value = service.GetTextFromFile(UiKit.UiTable, "MonthPanel.CupFinish");
            }
            else
            {
                var needed = monthCup switch
                {
                    0 => MonthCup.FirstCupDays - count,
                    1 => MonthCup.SecondCupDays - count,
                    _ => totalDay - count,
                };
                var next = service.GetTextFromFile(UiKit.UiTable, "MonthPanel.Cup" + (monthCup + 1).ToString(CultureInfo.InvariantCulture));
                var sentence = service.GetFromFile(UiKit.UiTable, "MonthPanel.CupNotFinish1", "{1}: {0}", needed, next);
                DescText.Value = service.GetFromFile(UiKit.UiTable, "MonthPanel.CupNotFinish0", "{0}/{1}\n{2}", count, totalDay, sentence);
            }
        }
        if (CurrentCup is not null) CurrentCup.Sprite = ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, MonthCup.SpriteName(monthCup));
    }

    /// <summary>0 closes; any other index does nothing.</summary>
    public void OnClick(int index)
    {
        PlayButtonShot();
        if (index == 0) Hide();
    }

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => Hide();

    /// <summary>Closes the view for good; the calendar makes a new one next time.</summary>
    public override void Hide()
    {
        DestroySelf();
        UnRegisterBackKey();
    }

    // Opened only from the calendar, which needs the synchronised clock: this is network time.
    internal static DateTime Today() => TimeManager.Instance?.Now() ?? Time.Now;
}
