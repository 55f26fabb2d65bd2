using System.Globalization;
using System.Numerics;
using Language;
using Sudoku.Ads;
using Sudoku.Engine;
using Sudoku.Puzzle;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Play;

// Score, errors and hints.
public sealed partial class PlayScreen
{
    /// <summary>Font size of the hint label when it offers a video.</summary>
    public const int AdLabelFontSize = 26;

    /// <summary>Height of the hint badge, and its width around a count.</summary>
    public const float HintBadgeSize = 40;

    // Room either side of a word in the hint badge.
    private const float HintBadgePadding = 18;

    /// <summary>Adds to the score (never below 0); the score line follows the game's announcement.</summary>
    public void ScoreChange(int score) => Session.Rules.AddScore(score);

    private void WriteScore() =>
        SetText(ScoreText, LanguageService.Instance.GetFromFile(UiKit.UiTable, "Play.Score", "",
            Session.Game.Score.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Shows a wrong digit the game has just counted, and sends the button on its failed flight.</summary>
    public void ChooseItemCantMove(int index)
    {
        var n = Session.Game.ErrorCount;
        if (n <= GameSession.MaxClearedErrors)
        {
            if (n - 1 < ErrorImages.Count)
            {
                var mark = ErrorImages[n - 1].Element;
                mark.LocalScale = new Vector3(5f);
                mark.ScaleTo(1f, 0.3f).SetDelay(0.3f).OnStart(() =>
                {
                    PlaySound("mismatch");
                    mark.SetActive(true);
                });
            }
        }
        else
        {
            for (var i = 0; i < ErrorImages.Count; i++) ErrorImages[i].Element.SetActive(i == 1);
            if (ErrorImages.Count > 1)
            {
                var mark = ErrorImages[1].Element;
                mark.LocalScale = new Vector3(5f);
                mark.ScaleTo(1f, 0.3f).OnComplete(() =>
                {
                    PlaySound("mismatch");
                    mark.SetActive(false);
                });
            }
            ShowErrorCount(n);
        }
        ChooseItemList[index].ItemCantMoveEffect(CellItemList[SelectCell].Element);
    }

    /// <summary>Shows the error count without animation: marks up to three, the number from four.</summary>
    public void InitErroInfo()
    {
        foreach (var mark in ErrorImages) mark.Element.SetActive(false);
        ErrorNumberText?.Element.SetActive(false);
        ErrorSlots?.SetActive(true);
        var count = Session.Game.ErrorCount;
        if (count <= GameSession.MaxClearedErrors)
        {
            for (var i = 0; i < count && i < ErrorImages.Count; i++) ErrorImages[i].Element.SetActive(true);
        }
        else
        {
            ShowErrorCount(count);
        }
    }

    private void ShowErrorCount(int n)
    {
        if (ErrorNumberText is null) return;
        ErrorNumberText.Value = string.Format(CultureInfo.InvariantCulture, "{0}", n);
        ErrorNumberText.Element.SetActive(true);
        ErrorSlots?.SetActive(false);
        if (ErrorDescText is not null)
        {
            var e = ErrorDescText.Element;
            e.LocalPosition = new Vector3(ErrorNumberText.PreferredWidth + 20f, e.LocalPosition.Y, 0f);
        }
    }

    /// <summary>Marks the digit button of the selected cell's solution, or asks for a video when no hint is left.</summary>
    public void OnHintRelease()
    {
        if (SelectCell < 0 || TakeLongPress()) return;
        var game = Session.Game;
        if (game.HintCount > 0)
        {
            PlaySound("hint");
            if (hint) return;
            hint = true;
            var v = Session.Rules.TakeHint(SelectCell) ?? 0;
            RefreshHintStatus(true, true);
            if (v is >= 1 and <= 9) ChooseItemList[v - 1].SetHintEnable(true);
            else Log.Error("Hint Error: " + v + "," + Extension.Int9X9ToString(game.CurrentGrid, "_"));
            if (v is >= 1 and <= 9) ExplainHint(SelectCell);
            return;
        }
        if (VideoAdHelper.Instance?.PlayAd() != true) ADController.Instance?.ShowRewardAd();
    }

    // The badge widens to its label (the ad word is longer than "Ad" in most languages) and is a disc again for a count.
    private void FitHintBadge()
    {
        if (HintText is null) return;
        var width = Math.Max(HintBadgeSize, MathF.Ceiling(HintText.PreferredWidth) + HintBadgePadding);
        HintText.Element.SizeDelta = new Vector2(width, HintText.Element.SizeDelta.Y);
        if (HintText.Element.Parent is not { } badge) return;
        // It grows to the right, its left edge kept, so the wide word leaves the bulb in view.
        var grow = width - badge.SizeDelta.X;
        badge.AnchoredPosition += new Vector2(grow * badge.Pivot.X, 0);
        badge.SizeDelta = new Vector2(width, badge.SizeDelta.Y);
    }

    /// <summary>Enables the hint button for a selected empty cell outside notes mode, and rewrites its label.</summary>
    public void RefreshHintStatus(bool _enable, bool refreshnumber)
    {
        var game = Session.Game;
        var left = Session.Rules.HintsLeft();
        if (refreshnumber) SetText(HintText, left.ToString(CultureInfo.InvariantCulture));
        var e = _enable;
        if (left == 0)
        {
            e = false;
            // Either source can earn the hint, so either one being ready makes the button worth pressing.
            if (VideoAdHelper.Instance?.CanPlayVideoAd() == true || ADController.Instance?.IsRewardAdReady() == true)
            {
                SetText(HintText, LanguageService.Instance.GetFromFile(UiKit.UiTable, "NativeAd.Badge", "Ad"));
                if (HintText is not null) HintText.FontSize = AdLabelFontSize;
                e = true;
            }
        }
        FitHintBadge();
        if (SelectCell < 0 || editClick || game.CurrentGrid is null || SelectedValue() != 0) e = false;
        if (BtnHint is not null) BtnHint.Interactable = e;
        if (HintText is not null) HintText.Color = e ? Palette.OnAccent : AppConfig.HintDisableColor;
    }
}
