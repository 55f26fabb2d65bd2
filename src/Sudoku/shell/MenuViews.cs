using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>The templates of the menu panels: settings, guide, quit, rating and privacy policy.</summary>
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
    }
}
