using Sudoku.Engine;

namespace Sudoku.Shell;

/// <summary>Base of every pop-up: creation from a template, the back-key registration and the close effect.</summary>
public abstract class BasePopUpPanel : Component
{
    /// <summary>Set once the closing animation has started.</summary>
    protected bool hide;

    /// <summary>The panel is on its way out (its closing slide or effect has started).</summary>
    public bool IsClosing => hide;

    /// <summary>Creates a panel from its template at the root of the scene; null for an empty or unknown path.</summary>
    public static Element? OpenPanel(string? path) => string.IsNullOrEmpty(path) ? null : Templates.Instantiate(path);

    /// <summary>Creates a panel under a parent, at scale one and the parent's origin.</summary>
    public static Element? OpenPanel(string? path, Element? parent)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (parent is null) return OpenPanel(path);
        var panel = Templates.Instantiate(path, parent);
        if (panel is null) return null;
        panel.LocalScale = System.Numerics.Vector3.One;
        panel.LocalPosition = System.Numerics.Vector3.Zero;
        return panel;
    }

    /// <summary>Shows the panel.</summary>
    public virtual void Show() { }

    /// <summary>Hides the panel.</summary>
    public virtual void Hide() { }

    /// <summary>Shrinks the panel away, then destroys it.</summary>
    public virtual void HideWithCloseEffect()
    {
        if (hide) return;
        hide = true;
        var effect = Element.GetComponentInChildren<ClosePanelEffect>(includeInactive: true) ?? AddComponent<ClosePanelEffect>();
        effect.StartEffect(DestroySelf);
    }

    /// <summary>Puts the panel on the back-key stack under its element's name.</summary>
    public virtual void RegisterBackKey() =>
        BackKeyManager.Instance?.Register(Element.Name, OnBackKeyPressed, false, 1.0f);

    /// <summary>Takes the panel off the back-key stack.</summary>
    public virtual void UnRegisterBackKey() => BackKeyManager.Instance?.UnRegister(Element.Name);

    /// <summary>What the back key does while this panel is on top.</summary>
    public virtual void OnBackKeyPressed(string key) { }

    /// <summary>The (silent) click sound every panel button asks for.</summary>
    public void PlayButtonShot() => PlayOneShot(AudioManager.ButtonClick);

    /// <summary>Plays a sound by name.</summary>
    public void PlayOneShot(string soundname) => AudioManager.Instance?.PlayOneShot(soundname);

    /// <summary>Destroys the panel's element.</summary>
    public void DestroySelf()
    {
        if (Element is { IsDestroyed: false }) Element.Destroy();
    }
}
