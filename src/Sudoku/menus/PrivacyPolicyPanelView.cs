/*
 * Builds the privacy card in code: a veil, a card with icon, title, policy text and close button,
 * and the PrivacyPolicyPanel component that closes it. Veil and button both call OnClick, which
 * destroys the panel, so each opening needs a fresh build.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Menus;

/// <summary>The privacy card: title, the policy text and a close button; a tap on the veil closes it too.</summary>
public static class PrivacyPolicyPanelView
{
    /// <summary>Builds a fresh privacy panel.</summary>
    public static Element Build()
    {
        // Five above the order the guide and quit panels are built with.
        var root = UiKit.Root("PrivacyPolicyPanel", ShellViews.PopUpOrder + 5);
        var panel = root.AddComponent<PrivacyPolicyPanel>();
        var mask = UiKit.Dimmer(root);
        var maskButton = mask.Element.AddComponent<Button>();
        maskButton.TargetGraphic = mask;
        // The index differs from the close button's 0, but OnClick ignores it.
        maskButton.OnClick.Bind(panel, p => p.OnClick(1));
        var card = UiKit.Panel(root, "Panel", new Vector2(640, 1040));
        var open = card.AddComponent<OpenPanelEffect>();
        open.InitScale = 0.8f;
        open.StayTime = 0.3f;

        UiKit.Picture(card, "Icon", UiKit.UiSprite("shield"), Palette.Secondary, new Vector2(60, 60), new Vector2(0, 448)).PreserveAspect = true;
        var title = UiKit.LocalLabel(card, "Title", "PrivacyPolicyPanel.Title", "Privacy policy", 42, Palette.DarkText, new Vector2(560, 60), new Vector2(0, 384));
        title.Bold = true;
        // At 700 high around y = -10 the text spans 340 to -360, between the title's lower edge at
        // 354 and the button's upper edge at -396.
        var body = UiKit.LocalLabel(card, "Text", "PrivacyPolicyPanel.Text", "", 27, Palette.DarkText, new Vector2(560, 700), new Vector2(0, -10));
        body.Alignment = TextAnchor.UpperLeft;
        body.LineSpacing = 1.15f;
        var close = UiKit.TextButton(card, "BtnClose", "Label.Close", "Close", new Vector2(280, 92), new Vector2(0, -442));
        close.OnClick.Bind(panel, p => p.OnClick(0));
        root.AddComponent<FocusGroup>().Add(close);
        return root;
    }
}
