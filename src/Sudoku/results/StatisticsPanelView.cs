/*
 * Builds the element tree of the statistics screen and hands its texts and stars to a
 * StatisticsPanel component, which fills them from the player's record. Build makes the root, the
 * dimmer and the card, then calls Band for each level's frame and captions and Value for its
 * numbers. The panel finds a level's texts by list index alone, so the lists must be appended in
 * level order. Captions and numbers both take their x from ColumnX, which keeps them aligned.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Puzzle;
using Sudoku.Shell;

namespace Sudoku.Results;

/// <summary>The statistics card: one band per level with its four numbers, then reset and close.</summary>
internal static class StatisticsPanelView
{
    private const float BandWidth = 600;
    private const float BandHeight = 170;
    private const float ColumnWidth = 146;

    /// <summary>
    /// Array order is column order: caption c stands above the number Build adds with column c, so
    /// a reordering here needs the same change in the Value calls.
    /// </summary>
    private static readonly (string Key, string Fallback)[] Columns =
    [
        ("Label.BestScore", "Best score"),
        ("Label.BestTime", "Best time"),
        ("Label.GamesPlayed", "Games played"),
        ("StatisticsPanel.Cleared", "Games cleared"),
    ];

    public static Element Build()
    {
        var root = UiKit.Root("StatisticsPanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<StatisticsPanel>();
        UiKit.Dimmer(root);
        var body = UiKit.Place(new Element("Panel", root), new Vector2(660, 1110), Vector2.Zero);
        var card = UiKit.Panel(body, "Card", new Vector2(660, 1110));
        var open = body.AddComponent<OpenPanelEffect>();
        open.InitScale = 0.8f;
        open.StayTime = 0.3f;

        UiKit.Picture(card, "Icon", UiKit.UiSprite("stats"), Palette.Primary, new Vector2(64, 64), new Vector2(0, 486));
        var title = UiKit.LocalLabel(card, "Title", "StatisticsPanel.Title", "Statistics", 44, Palette.DarkText, new Vector2(560, 64), new Vector2(0, 420));
        title.Bold = true;

        for (var level = GridLevel.Easy; level <= GridLevel.Expert; level++)
        {
            // Bands are 170 high and step down by 180 a level, which leaves 10 between neighbours.
            var y = 280 - (int)level * (BandHeight + 10);
            var band = Band(card, level, new Vector2(0, y));
            panel.ScoreTextList.Add(Value(band, "Score", 0));
            var mark = UiKit.Picture(band, "BestMark", UiKit.UiSprite("star"), Palette.Best, new Vector2(34, 34), new Vector2(BandWidth / 2f - 46, 55));
            mark.PreserveAspect = true;
            // Hidden until InitData shows one star: that of the highest score, or of the first
            // level while all scores are zero.
            mark.Element.SetActive(false);
            panel.BestMarks.Add(mark);
            panel.BestTimeTextList.Add(Value(band, "BestTime", 1));
            panel.GamePlayTextList.Add(Value(band, "Played", 2));
            panel.PrefectGameTextList.Add(Value(band, "Cleared", 3));
        }

        // The player's own puzzles are counted apart, in one line under the levels.
        var custom = UiKit.Label(card, "Custom", "", 22, Palette.SoftText, new Vector2(BandWidth, 40), new Vector2(0, -380));
        // InitData shows the line only when the custom statistics are not empty.
        custom.Element.SetActive(false);
        panel.CustomText = custom;

        var reset = UiKit.TextButton(card, "BtnReset", "Label.Reset", "Reset", new Vector2(260, 92), new Vector2(-145, -470),
            face: Palette.ButtonFace, textColor: Palette.SoftRed);
        reset.OnClick.Bind(panel, p => p.OnButtonClick(1));
        var close = UiKit.TextButton(card, "BtnClose", "Label.Close", "Close", new Vector2(260, 92), new Vector2(145, -470));
        close.OnClick.Bind(panel, p => p.OnButtonClick(0));
        // The focus opens on Close; Reset is one stop away and asks before it clears anything.
        root.AddComponent<FocusGroup>().Add(reset).Add(close).DefaultStop = 1;
        return root;
    }

    private static Element Band(Element card, GridLevel level, Vector2 position)
    {
        var band = UiKit.Place(new Element(level.ToString(), card), new Vector2(BandWidth, BandHeight), position);
        var face = band.AddComponent<Image>();
        face.Sprite = UiKit.UiSprite("panel");
        face.Type = ImageType.Sliced;
        face.Color = Palette.ButtonFace;
        face.RaycastTarget = false;
        // The text key is built from the enum name, as in Home.Easy, so renaming a level also
        // changes the key looked up.
        var name = UiKit.LocalLabel(band, "Level", "Home." + level, level.ToString(), 34, Palette.DarkText, new Vector2(BandWidth - 48, 48), new Vector2(0, 55));
        name.Bold = true;
        name.Alignment = TextAnchor.MiddleLeft;
        UiKit.Picture(band, "Rule", null, Palette.ButtonLine, new Vector2(BandWidth - 48, 2), new Vector2(0, 26));
        for (var c = 0; c < Columns.Length; c++)
            UiKit.LocalLabel(band, "Caption" + c, Columns[c].Key, Columns[c].Fallback, 20, Palette.SoftText, new Vector2(ColumnWidth - 8, 34), new Vector2(ColumnX(c), 2));
        return band;
    }

    private static Text Value(Element band, string name, int column)
    {
        var text = UiKit.Label(band, name, "0", 36, AppConfig.StaticsPanelNormalColor, new Vector2(ColumnWidth - 8, 52), new Vector2(ColumnX(column), -44));
        text.Bold = true;
        return text;
    }

    /// <summary>
    /// Centres four columns on the band: 1.5 is the midpoint of 0 to 3, so they fall at -219, -73,
    /// 73 and 219. The outer columns end at 292, inside the band's half width of 300.
    /// </summary>
    private static float ColumnX(int column) => (column - 1.5f) * ColumnWidth;
}
