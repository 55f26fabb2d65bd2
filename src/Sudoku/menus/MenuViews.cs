/*
 * Links each menu panel type and its template path to the method that builds it, so that Panels
 * can open a panel by type. Register only hands over the build methods and builds nothing itself.
 * The alert has no view class of its own, so its small tree is built here.
 */
using System.Numerics;
using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Menus;

/// <summary>The templates of the menu panels: settings, guide, quit, rating, privacy policy and the alert.</summary>
public static class MenuViews
{
    /// <summary>Registers the templates.</summary>
    public static void Register()
    {
        Panels.Register<SettingPanel>(SettingPanel.TemplatePath, SettingPanelView.Build);
        Panels.Register<GuidePanel>(GuidePanel.TemplatePath, GuidePanelView.Build);
        Panels.Register<QuitPanel>(QuitPanel.TemplatePath, QuitPanelView.Build);
        Panels.Register<RateUsPanel>(RateUsPanel.TemplatePath, RateUsPanelView.Build);
        Panels.Register<PrivacyPolicyPanel>(PrivacyPolicyPanel.TemplatePath, PrivacyPolicyPanelView.Build);
        Panels.Register<AlertPanel>(AlertPanel.TemplatePath, BuildAlert);
    }

    /// <summary>
    /// The veil gets no button here, unlike the guide's, so a tap beside the box does not close the
    /// alert.
    /// </summary>
    private static Element BuildAlert()
    {
        var root = UiKit.Root("AlertPanel", ShellViews.AlertOrder);
        var panel = root.AddComponent<AlertPanel>();
        UiKit.Dimmer(root);
        var box = UiKit.Panel(root, "Panel", new Vector2(600, 400));
        // Left empty because AlertPanel.Show writes the message each time the reused panel
        // appears.
        panel.TitleText = UiKit.Label(box, "Title", "", 38, Palette.DarkText, new Vector2(520, 220), new Vector2(0, 60));
        var ok = UiKit.TextButton(box, "BtnOk", "Label.OK", "OK", new Vector2(260, 96), new Vector2(0, -120));
        ok.OnClick.Bind(panel, p => p.OnClick(0));
        root.AddComponent<FocusGroup>().Add(ok);
        return root;
    }
}
