using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Daily;

/// <summary>One month of the year view: its cup, and a note while it is still being played.</summary>
public sealed class MonthItem : Component
{
    /// <summary>The month's cup.</summary>
    public Image? CupIcon { get; set; }

    /// <summary>The month's badge: green for this and the last month, blue for older ones.</summary>
    public Image? MonthBg { get; set; }

    /// <summary>Month 1 to 12 of the cell.</summary>
    public int MonthNumber { get; set; }

    /// <summary>Short progress note.</summary>
    public Text? DoingDesc { get; set; }

    /// <summary>The clickable cup background.</summary>
    public Button? ImageBg { get; set; }

    /// <summary>The year view the cell belongs to.</summary>
    public YearPanel? Year { get; set; }

    /// <summary>Month key of this month in the year shown.</summary>
    public string currentMonth { get; private set; } = "";

    /// <summary>Days of this month in the year shown.</summary>
    public int totalDay { get; private set; }

    /// <summary>Cup index 0 to 3.</summary>
    public int currentStep { get; private set; }

    /// <summary>Fills the cell for the year its view shows (the current year of the trusted clock when none).</summary>
    public void Init()
    {
        var now = YearPanel.Today();
        var view = Year ?? YearPanel.Instance;
        var year = view is { ShownYear: > 0 } ? view.ShownYear : now.Year;
        var month = new DateTime(year, MonthNumber, 1);
        currentMonth = PlayerData.MonthKey(month);
        totalDay = DateTime.DaysInMonth(year, MonthNumber);
        RefreshCupInfo();
        if (DoingDesc is not null) DoingDesc.Value = "";

        // Months back from today's: 0 this month, 1 the one before (across a new year too), below 0 not open yet.
        var back = (now.Year - year) * 12 + now.Month - MonthNumber;
        if (back is not (0 or 1))
        {
            if (back < 0)
            {
                // Not open yet: no cup, no badge and nothing to tap.
                DoingDesc?.Element.SetActive(false);
                CupIcon?.Element.SetActive(false);
                MonthBg?.Element.SetActive(false);
                if (ImageBg is not null) ImageBg.Interactable = false;
            }
            else
            {
                SetBadge("bg_month_blue");
            }
            return;
        }
        if (currentStep == 0 && DoingDesc is not null)
            DoingDesc.Value = Language.LanguageService.Instance.GetTextFromFile(UiKit.UiTable, "MonthPanel.DoingStatus0");
        SetBadge("bg_month_green");
    }

    /// <summary>Reads the month's count and shows the cup it has earned.</summary>
    public void RefreshCupInfo()
    {
        var count = GameSession.Current.Records.MonthCount(currentMonth);
        currentStep = MonthCup.Index(count, totalDay);
        if (CupIcon is not null) CupIcon.Sprite = ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, MonthCup.SpriteName(currentStep));
        if (ImageBg?.TargetGraphic is Image bg)
            bg.Sprite = ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, currentStep != 0 ? "bg_cup_red" : "bg_cup_grey");
    }

    /// <summary>Opens the month in the view's detail area.</summary>
    public void OnClick() => (Year ?? YearPanel.Instance)?.RefreshMonthInfo(MonthNumber, currentMonth, totalDay, currentStep);

    private void SetBadge(string sprite)
    {
        if (MonthBg is not null) MonthBg.Sprite = ResourceLoadHelper.GetSpriteByName(MonthCup.SpriteSet, sprite);
    }
}
