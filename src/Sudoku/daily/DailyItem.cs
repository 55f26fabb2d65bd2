using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Daily;

/// <summary>One day of the calendar: its number, or the mark of a solved day, on a coloured disc.</summary>
public sealed class DailyItem : Component
{
    /// <summary>Number colour of a day that has not come yet.</summary>
    public static readonly Color NotReachNumberColor = Palette.Role((43, 69, 39, 255), (160, 196, 150, 255), (170, 255, 170, 255));

    private Text? _numberText;

    /// <summary>The day number.</summary>
    public Element? NumberTextGo { get; set; }

    /// <summary>The disc behind the number.</summary>
    public Image? NumberBg { get; set; }

    /// <summary>Mark of a day solved on its own date.</summary>
    public Image? CompleteIcon1 { get; set; }

    /// <summary>Mark of a day solved on a later date.</summary>
    public Image? CompleteIcon2 { get; set; }

    /// <summary>Day of the month this cell stands for.</summary>
    public int DateNumber { get; set; }

    /// <summary>The cell is the chosen day.</summary>
    public bool SelectItem { get; private set; }

    /// <summary>The day can be played.</summary>
    public bool reachTime { get; private set; }

    /// <summary>The day status drawn: 0 not solved, 1 solved on the day, 2 solved later.</summary>
    public int completeStatus { get; private set; }

    /// <summary>The calendar the cell belongs to.</summary>
    public DailyChallengePanel? Calendar { get; set; }

    /// <summary>The text of the day number.</summary>
    public Text? NumberText => _numberText ??= NumberTextGo?.GetComponent<Text>();

    /// <summary>The plain look: number and marks hidden on a white disc.</summary>
    public void InitStatus()
    {
        NumberTextGo?.SetActive(false);
        CompleteIcon1?.Element.SetActive(false);
        CompleteIcon2?.Element.SetActive(false);
        SetBackground(AppConfig.DailyChallengeCompleteNotClickColor);
        if (NumberText is not null) NumberText.Color = Color.White;
    }

    /// <summary>Draws the cell as playable with the given status, or as a day still to come.</summary>
    public void Init(bool reach, int status)
    {
        var button = GetComponent<Button>();
        if (button is not null) button.Interactable = reach;
        completeStatus = status;
        reachTime = reach;
        InitStatus();
        if (!reach)
        {
            NumberTextGo?.SetActive(true);
            SetBackground(AppConfig.Color0Alpha0);
            if (NumberText is not null) NumberText.Color = NotReachNumberColor;
        }
        else if (status == 2)
        {
            CompleteIcon2?.Element.SetActive(true);
        }
        else if (status == 1)
        {
            CompleteIcon1?.Element.SetActive(true);
        }
        else
        {
            SetBackground(AppConfig.DailyChallengeNotCompleteColor);
            NumberTextGo?.SetActive(true);
        }
        // The chosen day drawn again (the crown landing on it) keeps the chosen look, in its new status.
        if (SelectItem) Select();
    }

    /// <summary>Draws the cell with the stored status of its date, when the day can be played.</summary>
    public void Init(bool reach)
    {
        var status = 0;
        if (reach && Calendar is not null)
        {
            var month = Calendar.ReferDateTime;
            status = GameSession.Current.Records.DayStatus(new DateTime(month.Year, month.Month, DateNumber));
        }
        Init(reach, status);
    }

    /// <summary>Marks the cell as the chosen day.</summary>
    public void Select()
    {
        SelectItem = true;
        SetBackground(completeStatus != 0 ? AppConfig.DailyChallengeCompleteClickColor : AppConfig.DailyChallengeReachClickColor);
    }

    /// <summary>Gives the chosen look back.</summary>
    public void UnSelect()
    {
        if (!SelectItem) return;
        if (!reachTime) SetBackground(AppConfig.DailyChallengeNotReachColor);
        else if (completeStatus != 0) SetBackground(AppConfig.DailyChallengeCompleteNotClickColor);
        else SetBackground(AppConfig.DailyChallengeNotCompleteColor);
        SelectItem = false;
    }

    /// <summary>Chooses this day in the calendar.</summary>
    public void OnClick() => Calendar?.RefreshDayInfo(DateNumber);

    private void SetBackground(Color color)
    {
        if (NumberBg is not null) NumberBg.Color = color;
    }
}
