using TwoEnds.Engine;

namespace TwoEnds.Ui;

/// <summary>Base of every popup.</summary>
public abstract class IP : Component
{
    public virtual void OnShow() => gameObject.SetActive(true);

    public virtual void OnShow(string content) => gameObject.SetActive(true);

    public virtual void OnClose() => gameObject.SetActive(false);

    /// <summary>Esc: the way back of this popup, or false when it has none.</summary>
    public virtual bool Back() => false;

    /// <summary>Enter or Space: the popup's main button, or false when it has none.</summary>
    public virtual bool Confirm() => false;

    /// <summary>A key's or a pad's press of one of this popup's buttons: the click a tap plays, then the button's work.</summary>
    protected static bool KeyPress(Action work)
    {
        UiKit.ClickSound();
        work();
        return true;
    }
}
