using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>The templates of the menu panels: settings, guide, quit, rating and privacy policy.</summary>
public static class MenuViews
{
    /// <summary>Registers the templates.</summary>
    public static void Register()
    {
        Templates.Register(SettingPanel.TemplatePath, SettingPanelView.Build);
        Templates.Register(GuidePanel.TemplatePath, GuidePanelView.Build);
        Templates.Register(QuitPanel.TemplatePath, QuitPanelView.Build);
        Templates.Register(RateUsPanel.TemplatePath, RateUsPanelView.Build);
        Templates.Register(PrivacyPolicyPanel.TemplatePath, PrivacyPolicyPanelView.Build);
    }
}
