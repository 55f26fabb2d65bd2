using System.Globalization;
using System.Numerics;
using Language;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Daily;

/// <summary>The months of the current year with their cups, newest first, and the days each still needs.</summary>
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

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        UnRegisterBackKey();
        base.OnDestroy();
    }

    /// <summary>Lays the months of the year so far out newest first, fills every month and opens this one.</summary>
    public override void Show()
    {
        if (GameHelper.ScreenLong() && TopRectTransform is not null) TopRectTransform.AnchoredPosition = new Vector2(0, -70);
        // The template holds the months in calendar order; moving them again from moved places would scatter them.
        if (!_laidOut && MonthItemList.Count > 0)
        {
            firstPos = MonthItemList[0].Element.LocalPosition;
            var month = Today().Month;
            foreach (var item in MonthItemList)
            {
                item.Init();
                if (item.MonthNumber > month) continue;
                var slot = month - item.MonthNumber;
                item.Element.LocalPosition = firstPos + new Vector3(slot % 3 * ColumnStep, slot / 3 * RowStep, 0);
            }
            _laidOut = true;
            FocusMonths(month);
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

    /// <summary>Shows a month's cup and how many days its next cup still needs.</summary>
    public void RefreshMonthInfo(int month, string key, int totalDay, int monthCup)
    {
        var service = LanguageService.Instance;
        if (MonthTitle is not null) MonthTitle.Value = service.GetTextFromFile(UiKit.UiTable, "DailyChallenge.Month" + month.ToString(CultureInfo.InvariantCulture));
        var count = GameSession.Current.MonthCount(key);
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
