using TwoEnds.Engine.Input;

namespace TwoEnds.Engine.UI;

/// <summary>
/// A one-line text field: a tap focuses it, typed text goes in at the blinking caret, the input method's
/// composition shows underlined, Enter submits, Esc or a tap elsewhere ends editing. Text is kept
/// composed (Vietnamese marks folded into their letters), control characters are dropped, a letter keeps at
/// most a few marks (<see cref="TypedText"/>) and <see cref="characterLimit"/> counts user-perceived characters;
/// an over-long paste is cut once, at the limit, between whole letters. Ctrl+A selects the whole text;
/// Ctrl+C, Ctrl+X and Ctrl+V copy, cut and paste through the platform's clipboard; typing, pasting or
/// deleting replaces the selection.
/// </summary>
public sealed class UIInputField : UIControl, IUIPointerHandler
{
    /// <summary>Where Ctrl+V reads from; the platform sets it.</summary>
    public static IClipboard? Clipboard
    {
        get => UiSettings.Current?.Clipboard;
        set { if (UiSettings.Current is { } s) s.Clipboard = value; }
    }
    /// <summary>Tells the platform to start (true) or stop (false) the system's text input.</summary>
    public static event Action<bool>? TextInputWanted
    {
        add { if (UiSettings.Current is { } s) s.TextInputWanted += value; }
        remove { if (UiSettings.Current is { } s) s.TextInputWanted -= value; }
    }

    private string text = "";
    private int caret;
    /// <summary>The other end of the selection, or -1 when nothing is selected.</summary>
    private int anchor = -1;
    private bool focused;
    private double blinkStart;
    private string shownComposition = "";
    private UICaret? caretGraphic;

    /// <summary>Shows the text; its font and layout are the field's.</summary>
    public UIText? textComponent;
    /// <summary>Shown while the text is empty.</summary>
    public UIText? placeholder;
    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int characterLimit;
    /// <summary>Seconds the caret stays on, then off.</summary>
    public float caretBlinkRate = 0.5f;
    public Color caretColor = new(0.15f, 0.15f, 0.2f);
    public float caretWidth = 4f;

    public event Action<string>? onValueChanged;
    public event Action<string>? onSubmit;
    public event Action<string>? onEndEdit;

    public bool IsFocused => focused;
    public int CaretPosition => caret;
    public bool HasSelection => anchor >= 0 && anchor != caret;
    public int SelectionStart => HasSelection ? Math.Min(anchor, caret) : caret;
    public int SelectionEnd => HasSelection ? Math.Max(anchor, caret) : caret;
    public string SelectedText => HasSelection ? text[SelectionStart..SelectionEnd] : "";
    /// <summary>The text being composed by the input method (shown, not yet part of the text).</summary>
    public string Composition => focused ? shownComposition : "";
    internal bool CaretVisible => focused && ((scene.Clock.Time - blinkStart) % (2.0 * caretBlinkRate)) < caretBlinkRate;

    public string Text
    {
        get => text;
        set
        {
            var t = TypedText.Clean(value ?? "");
            if (characterLimit > 0) t = TypedText.Cut(t, characterLimit);
            caret = t.Length;
            anchor = -1;
            SetText(t);
        }
    }

    protected override void Awake()
    {
        if (textComponent != null)
        {
            caretGraphic = textComponent.gameObject.AddComponent<UICaret>();
            caretGraphic.field = this;
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (focused) Rect?.FindCanvas()?.Focus(null);
    }

    public void Focus() => Rect?.FindCanvas()?.Focus(this);

    public void Unfocus()
    {
        if (focused) Rect?.FindCanvas()?.Focus(null);
    }

    internal void FocusChanged(bool on)
    {
        focused = on;
        shownComposition = "";
        anchor = -1;
        if (on) { caret = text.Length; blinkStart = scene.Clock.Time; }
        Refresh();
        UiSettings.Of(scene).TextInputWanted?.Invoke(on);
        if (!on) onEndEdit?.Invoke(text);
    }

    public void OnPointerDown(in UIPointerEvent e) { }
    public void OnPointerMove(in UIPointerEvent e) { }
    public void OnPointerCancel(in UIPointerEvent e) { }

    public void OnPointerUp(in UIPointerEvent e)
    {
        if (CanAct && (Rect?.ContainsCanvasPoint(e.Position) ?? false)) Focus();
    }

    protected override void Update()
    {
        if (!focused) return;
        var input = scene.Input;
        var ctrl = input.GetKey(Key.LeftCtrl) || input.GetKey(Key.RightCtrl);
        if (input.GetKeyDown(Key.Escape)) { Unfocus(); return; }
        if (input.GetKeyDown(Key.Return) || input.GetKeyDown(Key.KeypadEnter))
        {
            onSubmit?.Invoke(text);
            Unfocus();
            return;
        }
        if (input.Text.Length > 0 && !ctrl) Insert(input.Text);
        if (ctrl && input.GetKeyDown(Key.A)) SelectAll();
        if (ctrl && (input.GetKeyDown(Key.C) || input.GetKeyDown(Key.X)) && HasSelection) UiSettings.Of(scene).Clipboard?.SetText(SelectedText);
        if (ctrl && input.GetKeyDown(Key.X)) DeleteSelection();
        if (ctrl && input.GetKeyDown(Key.V)) Insert(UiSettings.Of(scene).Clipboard?.GetText() ?? "");
        if (input.GetKeyRepeat(Key.Backspace))
        {
            if (HasSelection) DeleteSelection();
            else if (caret > 0) Remove(TextElements.Previous(text, caret), caret);
        }
        if (input.GetKeyRepeat(Key.Delete))
        {
            if (HasSelection) DeleteSelection();
            else if (caret < text.Length) Remove(caret, TextElements.Next(text, caret));
        }
        if (input.GetKeyRepeat(Key.Left)) MoveCaret(TextElements.Previous(text, caret));
        if (input.GetKeyRepeat(Key.Right)) MoveCaret(TextElements.Next(text, caret));
        if (input.GetKeyDown(Key.Home)) MoveCaret(0);
        if (input.GetKeyDown(Key.End)) MoveCaret(text.Length);
        if (!ReferenceEquals(input.Composition, shownComposition))
        {
            shownComposition = input.Composition;
            blinkStart = scene.Clock.Time;
            Refresh();
        }
    }

    /// <summary>Selects the whole text, the caret at its end.</summary>
    public void SelectAll()
    {
        anchor = 0;
        caret = text.Length;
        blinkStart = scene.Clock.Time;
    }

    private void DeleteSelection()
    {
        if (!HasSelection) return;
        var from = SelectionStart;
        var to = SelectionEnd;
        anchor = -1;
        Remove(from, to);
    }

    /// <summary>Inserts text at the caret as if typed, in place of the selection.</summary>
    public void Insert(string typed)
    {
        var add = TypedText.Clean(typed);
        if (add.Length == 0) return;
        DeleteSelection();
        var right = text[caret..];
        // Cut once to the room left, and one letter more: marks at its start may join the letter before the
        // caret and take no room. The loop below then drops at most that one letter.
        if (characterLimit > 0) add = TypedText.Cut(add, Math.Max(0, characterLimit - TextElements.Count(text)) + 1);
        while (true)
        {
            var left = TypedText.Clean(text[..caret] + add);
            var t = TypedText.Clean(left + right);
            if (characterLimit <= 0 || TextElements.Count(t) <= characterLimit)
            {
                caret = Math.Min(left.Length, t.Length);
                SetText(t);
                return;
            }
            if (add.Length == 0) return;
            add = TypedText.Cut(add, TextElements.Count(add) - 1);
        }
    }

    private void Remove(int from, int to)
    {
        caret = from;
        SetText(text.Remove(from, to - from));
    }

    private void MoveCaret(int to)
    {
        anchor = -1;
        caret = Math.Clamp(to, 0, text.Length);
        blinkStart = scene.Clock.Time;
    }

    private void SetText(string t)
    {
        blinkStart = IsDestroyed ? 0 : scene.Clock.Time;
        var changed = t != text;
        text = t;
        Refresh();
        if (changed) onValueChanged?.Invoke(text);
    }

    /// <summary>Where the caret sits in the shown text (after any composition).</summary>
    internal int ShownCaret => caret + Composition.Length;

    private void Refresh()
    {
        var comp = Composition;
        if (textComponent != null)
            textComponent.text = comp.Length == 0 ? text : string.Concat(text.AsSpan(0, caret), comp, text.AsSpan(caret));
        placeholder?.gameObject.SetActive(text.Length == 0 && comp.Length == 0);
    }
}
