/*
 * Assembles the element tree of the rating dialog and hands its moving parts to the RateUsPanel on
 * the root, which animates them and reacts to the buttons. Build fills in the mask, the sliding
 * holder and the star list before it returns, because the panel's Show works from those
 * references. The buttons only forward to the panel, which closes itself whichever is pressed.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Menus;

/// <summary>The rating card: five hopping stars, the question and the rate, feedback and later buttons.</summary>
public static class RateUsPanelView
{
    /// <summary>Builds a fresh rating panel.</summary>
    public static Element Build()
    {
        var root = UiKit.Root("RateUsPanel", ShellViews.PopUpOrder);
        var panel = root.AddComponent<RateUsPanel>();
        // Created before the holder, so it lies behind the card. The panel switches it off at
        // start and on again after ArmSeconds.
        panel.UIMask = UiKit.Dimmer(root, "UIMask").Element;

        // The holder slides; the card and its shadow move with it.
        var holder = UiKit.Place(new Element("Panel", root), new Vector2(620, 760), new Vector2(0, RateUsPanel.AwayY));
        // Show slides this element up to y 0 and Hide sends it back to AwayY; with no Panel set,
        // Hide destroys the dialog at once.
        panel.Panel = holder;
        var card = UiKit.Panel(holder, "Card", new Vector2(620, 760));

        UiKit.Picture(card, "Heart", UiKit.UiSprite("heart"), Palette.SoftRed, new Vector2(84, 84), new Vector2(0, 290)).PreserveAspect = true;
        var title = UiKit.LocalLabel(card, "Title", "RateUsPanel.Title", "Enjoying Sudoku?", 44, Palette.DarkText, new Vector2(560, 64), new Vector2(0, 204));
        title.Bold = true;
        UiKit.LocalLabel(card, "Message", "RateUsPanel.Message", "A quick rating helps us a lot.", 30, Palette.SoftText, new Vector2(540, 84), new Vector2(0, 126));

        var stars = RowLayout.CentredRow(5, 96, 20);
        for (var i = 0; i < 5; i++)
        {
            var star = UiKit.Picture(card, "Star" + i, UiKit.UiSprite("star"), Palette.Gold, new Vector2(76, 76), stars.At(i));
            star.PreserveAspect = true;
            // List order sets the hop order: star 0 starts after 1.7 s, star 4 after 2.5 s.
            panel.StarList.Add(star.Element);
        }

        var rate = UiKit.TextButton(card, "BtnRate", "RateUsPanel.Rate", "Rate now", new Vector2(520, 92), new Vector2(0, -108));
        rate.OnClick.Bind(panel, p => p.OnRateRelease());
        var worse = UiKit.TextButton(card, "BtnWorse", "RateUsPanel.Worse", "Send feedback", new Vector2(520, 84), new Vector2(0, -212),
            face: Palette.ButtonFace, textColor: Palette.DarkText, fontSize: 32);
        worse.OnClick.Bind(panel, p => p.OnWorseRelease());
        var later = UiKit.TextButton(card, "BtnLater", "RateUsPanel.Later", "Maybe later", new Vector2(520, 70), new Vector2(0, -302),
            face: Palette.Paper, textColor: Palette.SoftText, fontSize: 30);
        later.OnClick.Bind(panel, p => p.OnLaterRelease());
        root.AddComponent<FocusGroup>().Add(rate).Add(worse).Add(later);
        return root;
    }
}
