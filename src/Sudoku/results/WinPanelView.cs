/*
 * Builds the win screen's element tree and wires it to a WinPanel component, which turns it into a
 * cleared, failed or daily result. Build makes the root, mask and card, then calls BuildCrown,
 * BuildMistakes and BuildResults, which store what they make in the panel's properties.
 * WinPanel.ShowResult picks the cleared or failed group, sets the figures and hides what does not
 * apply, so the texts and states set here are only starting values.
 */
using System.Numerics;
using Language;
using Sudoku.Engine;
using Sudoku.Shell;
using Sudoku.State;

namespace Sudoku.Results;

/// <summary>The win card: crown for a daily game, stamp, mistakes, score and time beside their bests, and the way on.</summary>
internal static class WinPanelView
{
    /// <summary>
    /// One slot for each mistake a cleared game may have; ShowResult lights marks from the left up
    /// to the error count, so 1 error lights mark 0 alone.
    /// </summary>
    private const int SlotCount = GameSession.MaxClearedErrors;

    public static Element Build()
    {
        var root = UiKit.Root("WinPanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<WinPanel>();
        panel.UICanvas = root.GetComponent<Canvas>();
        // The mask hangs on the root, outside the body: on a first daily win it turns opaque while
        // the body slides away.
        panel.MaskImage = UiKit.Dimmer(root, "MaskImage");

        // The body moves and scales as one: the card and the shadow beneath it.
        var body = UiKit.Place(new Element("PanelGo", root), new Vector2(640, 1000), new Vector2(0, -20));
        panel.PanelGo = body;
        var card = UiKit.Panel(body, "Card", new Vector2(640, 1000));
        var open = body.AddComponent<OpenPanelEffect>();
        open.InitScale = 0.7f;
        open.StayTime = 0.4f;

        BuildCrown(card, panel);
        var close = UiKit.IconButton(card, "BtnClose", "close", new Vector2(60, 60), new Vector2(272, 452), Palette.SoftText);
        close.OnClick.Bind(panel, p => p.OnClick(0));
        var title = UiKit.LocalLabel(card, "Title", "WinPanel.Title", "Puzzle complete!", 44, Palette.DarkText, new Vector2(480, 64), new Vector2(0, 400));
        title.Bold = true;
        panel.TitleText = title.Element.GetComponent<LanguageText>();

        // No sprite yet: ShowResult sets ic_cleared or ic_failed and hides the stamp, then after
        // 0.6 s shows it at scale 3 and shrinks it to 1 within 0.2 s.
        panel.Status = UiKit.Picture(card, "Status", null, Color.White, new Vector2(210, 210), new Vector2(0, 240));
        panel.Status.PreserveAspect = true;

        BuildMistakes(card, panel);
        BuildResults(card, panel);

        var ok = UiKit.TextButton(card, "BtnOk", "Label.OK", "OK", new Vector2(260, 96), new Vector2(-145, -420),
            face: Palette.ButtonFace, textColor: Palette.DarkText);
        ok.OnClick.Bind(panel, p => p.OnClick(1));
        panel.BtnOkGo = ok.Element;
        // For a daily crown, ShowDailyWinPanel hides this button and moves OK from x -145 to the
        // middle.
        var again = UiKit.TextButton(card, "BtnStartGame", "Label.NewGame", "New game", new Vector2(260, 96), new Vector2(145, -420));
        again.OnClick.Bind(panel, p => p.OnClick(2));
        panel.BtnStartGameGo = again.Element;
        // Enter is OK, as the back key is.
        root.AddComponent<FocusGroup>().Add(ok).Add(again).Add(close);
        return root;
    }

    private static void BuildCrown(Element card, WinPanel panel)
    {
        // Centred at 512, 12 above the card's top edge; its lower edge at 448 stays clear of the
        // title, whose top is at 432. ShowResult hides it when the game is not a daily one.
        var crown = UiKit.Picture(card, "CrownImage", ResourceLoadHelper.GetSpriteByName("DailyChallenge", "crown"), Color.White,
            new Vector2(160, 128), new Vector2(0, 512));
        crown.PreserveAspect = true;
        panel.CrownImage = crown;
        // The ruby sits on the crown's middle jewel; a date won late keeps the crown without it.
        var ruby = UiKit.Picture(crown.Element, "RubyImage", UiKit.UiSprite("circle"), Color.FromBytes(204, 32, 60), new Vector2(26, 26), new Vector2(0, -40));
        UiKit.Picture(ruby.Element, "Glint", UiKit.UiSprite("circle"), new Color(1, 1, 1, 0.7f), new Vector2(8, 8), new Vector2(-5, 5));
        panel.RubyImage = ruby;
    }

    private static void BuildMistakes(Element card, WinPanel panel)
    {
        // Shares its height on the card, y 75, with ErrorTextGo; ShowResult shows one and hides
        // the other.
        var perfect = UiKit.Place(new Element("PerfectGo", card), new Vector2(560, 110), new Vector2(0, 75));
        panel.PerfectGo = perfect;
        var caption = UiKit.LocalLabel(perfect, "Caption", "Label.Mistakes", "Mistakes", 28, Palette.SoftText, new Vector2(200, 50), new Vector2(-120, 28));
        caption.Alignment = TextAnchor.MiddleRight;
        var places = RowLayout.Row(20, 58, 28);
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = UiKit.Picture(perfect, "Slot" + i, UiKit.UiSprite("ring"), Palette.ButtonLine, new Vector2(46, 46), places.At(i));
            // Only this mark is switched on and off; the ring beneath stays, so unused slots
            // remain visible.
            var mark = UiKit.Picture(slot.Element, "Error" + i, UiKit.UiSprite("circle"), Palette.SoftRed, new Vector2(46, 46));
            UiKit.Picture(mark.Element, "Cross", UiKit.UiSprite("close"), Palette.Paper, new Vector2(28, 28)).PreserveAspect = true;
            panel.ErrorImageList.Add(mark);
        }
        panel.NoErrorText = UiKit.LocalLabel(perfect, "NoErrorText", "WinPanel.NoError", "No mistakes – perfect!", 30, Palette.SecondaryInk,
            new Vector2(540, 44), new Vector2(0, -30));
        panel.NoErrorText.Bold = true;
        // A child of the card, not of either mistakes group, so it can show for cleared and failed
        // games alike. ShowHardest hides it when the puzzle yields no grade.
        panel.HardestText = UiKit.Label(card, "HardestText", "", 26, Palette.SoftText, new Vector2(560, 44), new Vector2(0, -338));
        panel.HardestText.BestFit = true;

        // A failed game: the count, then its caption placed right after the count's width.
        var failed = UiKit.Place(new Element("ErrorTextGo", card), new Vector2(0, 70), new Vector2(-120, 75));
        panel.ErrorTextGo = failed;
        var number = UiKit.Label(failed, "ErrorNumberText", "4", 60, Palette.SoftRed, new Vector2(160, 70));
        number.SetAnchorsLeft();
        number.Alignment = TextAnchor.MiddleLeft;
        number.Bold = true;
        // ShowResult puts the caption at this text's PreferredWidth plus 30, so a count 35 wide
        // moves it to x 65; the digits must therefore be drawn at the size that was measured.
        number.BestFit = false;
        panel.ErrorNumberText = number;
        var desc = UiKit.LocalLabel(failed, "ErrorDescText", "WinPanel.ErrorDesc", "mistakes", 36, Palette.SoftRed, new Vector2(300, 70), new Vector2(60, 0));
        desc.SetAnchorsLeft();
        desc.Alignment = TextAnchor.MiddleLeft;
        panel.ErrorDescText = desc;
        failed.SetActive(false);
    }

    private static void BuildResults(Element card, WinPanel panel)
    {
        // Four cells of 260 by 140 sit at x ±140 and y ±75, leaving gaps of 20 between columns and
        // 10 between rows for the two rules.
        var band = UiKit.Place(new Element("Results", card), new Vector2(560, 300), new Vector2(0, -160));
        var face = band.AddComponent<Image>();
        face.Sprite = UiKit.UiSprite("panel");
        face.Type = ImageType.Sliced;
        face.Color = Palette.ButtonFace;
        face.RaycastTarget = false;
        UiKit.Picture(band, "Rule", null, Palette.ButtonLine, new Vector2(2, 240), Vector2.Zero);
        UiKit.Picture(band, "RuleH", null, Palette.ButtonLine, new Vector2(500, 2), Vector2.Zero);

        (panel.ScoreText, panel.ScoreTextShadow) = Figure(band, "Score", "Label.Score", "Score", "star", new Vector2(-140, 75));
        (panel.BestScoreText, panel.BestScoreTextShadow) = Figure(band, "BestScore", "Label.BestScore", "Best score", "trophy", new Vector2(140, 75));
        (panel.WinCountText, panel.WinCountTextShadow) = Figure(band, "WinCount", "Label.Time", "Time", "clock", new Vector2(-140, -75));
        (panel.BestWinCounText, panel.BestWinCounTextShadow) = Figure(band, "BestWinCount", "Label.BestTime", "Best time", "trophy", new Vector2(140, -75));
        // Must follow the Figure calls, since each star becomes a child of the text they return.
        panel.BestScoreMark = BestMark(panel.BestScoreText);
        panel.BestTimeMark = BestMark(panel.BestWinCounText);
    }

    /// <summary>
    /// Returns the text together with its outline because WinPanel recolours the two as a pair.
    /// </summary>
    private static (Text, TextShadow) Figure(Element band, string name, string key, string fallback, string icon, Vector2 position)
    {
        var cell = UiKit.Place(new Element(name, band), new Vector2(260, 140), position);
        UiKit.Picture(cell, "Icon", UiKit.UiSprite(icon), Palette.SoftText, new Vector2(30, 30), new Vector2(-96, 30));
        var caption = UiKit.LocalLabel(cell, "Caption", key, fallback, 24, Palette.SoftText, new Vector2(170, 34), new Vector2(14, 30));
        caption.Alignment = TextAnchor.MiddleLeft;
        var value = UiKit.Label(cell, name + "Text", "0", 44, AppConfig.WinPanelNormalColor, new Vector2(240, 60), new Vector2(0, -22));
        value.Bold = true;
        var shadow = value.Element.AddComponent<TextShadow>();
        shadow.UseOutline = true;
        shadow.EffectDistance = new Vector2(0.6f, -0.6f);
        shadow.EffectColor = value.Color;
        return (value, shadow);
    }

    // A new best is told by a star beside it too, not by its blue alone.
    internal static Image BestMark(Text value)
    {
        // The value box is 240 wide, so the star at its upper right ends at x 126: 6 past the box,
        // but within the cell's half width of 130.
        var mark = UiKit.Picture(value.Element, "BestMark", UiKit.UiSprite("star"), Palette.Best, new Vector2(28, 28), new Vector2(112, 14));
        mark.PreserveAspect = true;
        mark.Element.SetActive(false);
        return mark;
    }

    // Left-anchored in the group, pivot on the left edge: local x is then the distance from the group's origin.
    private static void SetAnchorsLeft(this Text text)
    {
        // Size and position are read first and written back after the anchor change, so the label
        // keeps both values against its new anchors; y holds the whole position, x included.
        var e = text.Element;
        var size = e.SizeDelta;
        var y = e.AnchoredPosition;
        e.SetAnchors(new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        e.SizeDelta = size;
        e.AnchoredPosition = y;
    }
}
