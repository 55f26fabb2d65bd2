using Sudoku.Engine;
using Sudoku.Shell;

namespace Sudoku.Menus;

/// <summary>Shows the privacy policy; any of its buttons closes it.</summary>
public sealed class PrivacyPolicyPanel : PopUpPanel<PrivacyPolicyPanel>
{
    /// <summary>Template path.</summary>
    public const string TemplatePath = "Prefabs/PrivacyPolicyPanel";

    /// <inheritdoc />
    protected override void Start() => RegisterBackKey();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        UnRegisterBackKey();
        base.OnDestroy();
    }

    /// <summary>Every index closes the panel.</summary>
    public void OnClick(int index)
    {
        _ = index;
        PlayButtonShot();
        Hide();
    }

    /// <inheritdoc />
    public override void Hide() => DestroySelf();

    /// <inheritdoc />
    public override void OnBackKeyPressed(string key) => Hide();
}
