/*
 * Builds in code the element trees of a yes/no question, a link notice and a loading indicator.
 * Register gives Panels one builder per panel type and template path, so it has to run before a
 * panel is opened, as SelectAlertPanel.Instance does when none is live. Each builder makes a root
 * with its sort order, attaches the panel component, hands it the elements it works with later and
 * returns the root.
 */
using System.Numerics;
using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>The templates of the general panels: yes/no question and loading indicator; and the sort orders every panel stacks by.</summary>
public static class ShellViews
{
    /// <summary>Sort orders, so the panels stack the same way whatever opened them.</summary>
    public const int PopUpOrder = 20;
    /// <summary>
    /// Shared by the question and the link notice, so this number alone does not rank one over the
    /// other.
    /// </summary>
    public const int AlertOrder = 60;
    public const int LoadingOrder = 80;

    /// <summary>Registers the templates.</summary>
    public static void Register()
    {
        Panels.Register<SelectAlertPanel>(SelectAlertPanel.TemplatePath, BuildSelectAlert);
        Panels.Register<LoadingPanel>(LoadingPanel.TemplatePath, BuildLoading);
        Panels.Register<LinkNoticePanel>(LinkNoticePanel.TemplatePath, BuildLinkNotice);
    }

    private static Element BuildLinkNotice()
    {
        var root = UiKit.Root("LinkNoticePanel", AlertOrder);
        var panel = root.AddComponent<LinkNoticePanel>();
        UiKit.Dimmer(root);
        var holder = new Element("PanelTransform", root) { SizeDelta = new Vector2(620, 460) };
        panel.PanelTransform = holder;
        var box = UiKit.Panel(holder, "Panel", new Vector2(620, 460));
        UiKit.LocalLabel(box, "Title", "Link.NotOpened", "This link could not be opened. Copy it from here:", 32, Palette.DarkText,
            new Vector2(540, 100), new Vector2(0, 150));
        // The centres of title and address lie 105 apart, half their summed heights (50 + 55), so
        // making either taller means moving one.
        panel.AddressText = UiKit.Label(box, "Address", "", 28, Palette.Primary, new Vector2(540, 110), new Vector2(0, 45));
        panel.AddressText.Bold = true;
        // One line, shrunk to fit: a store address has no place to break.
        panel.AddressText.Wrap = false;
        panel.AddressText.MinFontSize = 12;
        panel.HintText = UiKit.Label(box, "Hint", "", 26, Palette.SoftText, new Vector2(540, 40), new Vector2(0, -40));
        var ok = UiKit.TextButton(box, "BtnOk", "Label.OK", "OK", new Vector2(240, 96), new Vector2(0, -150));
        ok.OnClick.Bind(panel, p => p.OnClick(0));
        return root;
    }

    private static Element BuildSelectAlert()
    {
        var root = UiKit.Root("SelectAlertPanel", AlertOrder);
        var panel = root.AddComponent<SelectAlertPanel>();
        UiKit.Dimmer(root);
        var holder = new Element("PanelTransform", root) { SizeDelta = new Vector2(620, 420) };
        // Show scales this holder from zero to full size; the dimmer hangs on the root, so it does
        // not scale along.
        panel.PanelTransform = holder;
        var box = UiKit.Panel(holder, "Panel", new Vector2(620, 420));
        panel.TitleText = UiKit.Label(box, "Title", "", 38, Palette.DarkText, new Vector2(540, 220), new Vector2(0, 70));
        var no = UiKit.TextButton(box, "BtnNo", "Label.No", "No", new Vector2(240, 96), new Vector2(-140, -125), face: Palette.ButtonFace, textColor: Palette.DarkText);
        // OnClick takes only 1 as yes, so 0 answers false, the same answer the back key gives.
        no.OnClick.Bind(panel, p => p.OnClick(0));
        var yes = UiKit.TextButton(box, "BtnYes", "Label.Yes", "Yes", new Vector2(240, 96), new Vector2(140, -125));
        yes.OnClick.Bind(panel, p => p.OnClick(1));
        // The focus opens on No: Enter alone never confirms.
        root.AddComponent<FocusGroup>().Add(no).Add(yes);
        return root;
    }

    private static Element BuildLoading()
    {
        var root = UiKit.Root("LoadingPanel", LoadingOrder);
        var panel = root.AddComponent<LoadingPanel>();
        var mask = UiKit.Dimmer(root);
        mask.Color = Palette.Veil;
        var disc = UiKit.Picture(root, "Disc", UiKit.UiSprite("circle"), Palette.Paper, new Vector2(180, 180));
        var spinner = new Element("Spinner", disc.Element) { SizeDelta = new Vector2(120, 120) };
        var arc = spinner.AddComponent<Image>();
        arc.Sprite = UiKit.UiSprite("ring");
        arc.Color = Palette.Primary;
        arc.Type = ImageType.Filled;
        arc.FillMethod = FillMethod.Radial360;
        // Shows 0.7 of 360 degrees, an arc of 252; the gap of 108 is what makes a turn visible.
        arc.FillAmount = 0.7f;
        arc.RaycastTarget = false;
        // Only the spinner is handed over, so turning it leaves its parent disc and the label
        // still.
        panel.LoadingTranform = spinner;
        UiKit.LocalLabel(root, "Label", "Label.Loading", "Loading…", 32, Palette.DarkText, new Vector2(400, 60), new Vector2(0, -140));
        return root;
    }
}
