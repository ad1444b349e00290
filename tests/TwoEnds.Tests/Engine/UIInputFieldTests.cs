/*
 * Tests a text field from focus to end of editing, using injected taps, keys, typed text and input
 * method compositions, and compares the stored text, the label and the events raised. The
 * constructor builds a box with a label and a placeholder, then hooks up the field's static
 * clipboard and text input event; Dispose undoes both. Because those two are shared by the whole
 * process, the class belongs to an xUnit collection, whose tests do not run in parallel with one
 * another. Input goes in through small helpers that run frames, since the field takes it up as the
 * scene steps.
 */
using TwoEnds.Tests.Harness;
using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;

namespace TwoEnds.Tests.Engine;

[Collection(ProcessWide.Name)]
public sealed class UIInputFieldTests : IDisposable
{
    private sealed class FakeClipboard : IClipboard
    {
        public string? Text;
        public string? GetText() => Text;
        public void SetText(string text) => Text = text;
    }

    private readonly UIRig rig = new();
    private readonly UIInputField field;
    private readonly UIText placeholder;
    private readonly FakeClipboard clipboard = new();
    /// <summary>
    /// Keeps the requests in order, so a test can check that focus and loss of focus alternate
    /// without repeats.
    /// </summary>
    private readonly List<bool> wanted = new();
    private readonly Vector2 fieldAt = new(540, 800);

    public UIInputFieldTests()
    {
        var box = rig.Rect("field", null, Vector2.Zero, fieldAt, new Vector2(800, 120));
        box.gameObject.AddComponent<UIImage>();
        var label = UIRect.Create("text", box.transform).Stretch(10).gameObject.AddComponent<UIText>();
        label.font = TestFont.Get();
        placeholder = UIRect.Create("placeholder", box.transform).Stretch(10).gameObject.AddComponent<UIText>();
        placeholder.text = "Type a challenge";
        field = box.gameObject.AddComponent<UIInputField>();
        field.textComponent = label;
        field.placeholder = placeholder;
        field.controlName = "EditChallengePopup.challengeContent";
        // The clipboard and the event are static, so whatever is set here outlives this instance
        // until Dispose clears it.
        UIInputField.Clipboard = clipboard;
        UIInputField.TextInputWanted += Wanted;
        rig.Step();
    }

    /// <summary>
    /// xUnit calls this after each test case. Without it the static event would keep calling into
    /// finished instances, and a later test would paste from this one's clipboard.
    /// </summary>
    public void Dispose()
    {
        UIInputField.TextInputWanted -= Wanted;
        UIInputField.Clipboard = null;
    }

    private void Wanted(bool on) => wanted.Add(on);

    private void Type(params string[] chunks)
    {
        foreach (var c in chunks) rig.Step(() => rig.Scene.Input.AddText(c));
    }

    /// <summary>
    /// Down and up go into separate frames. Ctrl goes down before the key in the same frame, so the
    /// key is seen with the modifier held; its release is reported even when it was not pressed.
    /// </summary>
    private void Press(Key key, bool ctrl = false)
    {
        rig.Step(() => { if (ctrl) rig.Scene.Input.KeyDown(Key.LeftCtrl); rig.Scene.Input.KeyDown(key); });
        rig.Step(() => { rig.Scene.Input.KeyUp(key); rig.Scene.Input.KeyUp(Key.LeftCtrl); });
    }

    /// <summary>
    /// These cases call the composer directly, without the field. The string comparison is by
    /// character code, so a decomposed result fails even though it would look the same on screen.
    /// </summary>
    [Theory]
    [InlineData("Vie\u0323\u0302t Nam", "Việt Nam")]  // canonical order: dot below first
    [InlineData("Vie\u0302\u0323t", "Việt")]          // marks in the other order
    [InlineData("Tie\u0302\u0301ng", "Tiếng")]
    [InlineData("\u00EA\u0301", "ế")]                  // precomposed vowel plus a tone
    [InlineData("tho\u031B\u0300i", "thời")]
    [InlineData("U\u031B\u0309", "Ử")]
    [InlineData("a\u0306\u0303", "ẵ")]
    [InlineData("Việt", "Việt")]
    [InlineData("a\u0308", "a\u0308")]                 // not Vietnamese: left alone
    [InlineData("e\u0301\u0301", "é\u0301")]           // a second tone stays a mark
    public void ComposerFoldsVietnameseMarks(string input, string expected) =>
        Assert.Equal(expected, VietnameseComposer.Compose(input));

    [Fact]
    public void TapFocusesAndTypedVietnameseEndsComposedWhicheverWayItCame()
    {
        // Nothing has focus yet, so this text must be dropped and not kept for the moment the
        // field is tapped.
        Type("ignored");
        Assert.Equal("", field.Text);
        rig.Tap(fieldAt);
        Assert.True(field.IsFocused);
        Assert.Equal(new[] { true }, wanted);

        // The marks arrive in frames of their own, so the field has to fold them into a letter it
        // already holds. Composing each chunk by itself would leave them loose and give 10
        // characters instead of 8.
        Type("Vi", "e", "\u0323", "\u0302", "t ", "Nam");
        Assert.Equal("Việt Nam", field.Text);
        Assert.Equal(8, field.Text.Length);
        Type(" Tiếng");
        Assert.Equal("Việt Nam Tiếng", field.Text);
        Assert.Equal("Việt Nam Tiếng", field.textComponent!.text);
        Assert.False(placeholder.gameObject.ActiveSelf);
    }

    [Fact]
    public void EditingKeysWorkByWholeLetters()
    {
        field.Text = "Việt";
        field.Focus();
        rig.Step();
        // The text goes "Việt", "Việ", then Left puts the caret before ệ and Backspace takes the
        // i, giving "Vệ". Home and Delete take the V, and after End the n is appended. Each step
        // treats ệ as one letter.
        Press(Key.Backspace);
        Assert.Equal("Việ", field.Text);
        Press(Key.Left);
        Press(Key.Backspace);
        Assert.Equal("Vệ", field.Text);
        Press(Key.Home);
        Press(Key.Delete);
        Assert.Equal("ệ", field.Text);
        Press(Key.End);
        Type("n");
        Assert.Equal("ện", field.Text);
        // Held Backspace repeats through the system's key repeat.
        rig.Step(() => rig.Scene.Input.KeyDown(Key.Backspace));
        rig.Step(() => rig.Scene.Input.KeyDown(Key.Backspace, isRepeat: true));
        Assert.Equal("", field.Text);
        Assert.True(placeholder.gameObject.ActiveSelf);
    }

    [Fact]
    public void PasteDropsControlCharactersAndLimitCountsLetters()
    {
        field.characterLimit = 12;
        field.Focus();
        rig.Step();
        // The tab and the line break are dropped, leaving 7 letters. The typed bell character goes
        // the same way, so "ab" makes 9.
        clipboard.Text = "xin\tchào\r\n";
        Press(Key.V, ctrl: true);
        Assert.Equal("xinchào", field.Text);
        Type("a\u0007b");
        Assert.Equal("xinchàoab", field.Text);
        // With 9 of 12 letters used, the first three of these five fit and the rest is cut off
        // rather than the whole chunk refused.
        Type("Tieng");
        Assert.Equal("xinchàoabTie", field.Text);
        Type("\u0302", "\u0301"); // marks still fold into the last letter of a full field
        Assert.Equal("xinchàoabTiế", field.Text);
        Type("x");
        Assert.Equal("xinchàoabTiế", field.Text);
    }

    [Fact]
    public void EnterSubmitsEscapeAndTapsElsewhereEndEditing()
    {
        string? submitted = null;
        var ended = 0;
        field.onSubmit += s => submitted = s;
        field.onEndEdit += _ => ended++;
        // Editing is ended three times, by Return, by a tap on empty canvas and by Escape. Each
        // must raise the end event once and withdraw the text input request once, which gives the
        // three true and false pairs below.
        rig.Tap(fieldAt);
        Type("ok");
        Press(Key.Return);
        Assert.Equal("ok", submitted);
        Assert.False(field.IsFocused);

        rig.Tap(fieldAt);
        rig.Tap(new Vector2(540, 1700)); // empty canvas
        Assert.False(field.IsFocused);
        rig.Tap(fieldAt);
        Press(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal(3, ended);
        Assert.Equal(new[] { true, false, true, false, true, false }, wanted);
    }

    [Fact]
    public void CompositionShowsAtTheCaretUntilCommitted()
    {
        field.Text = "ab";
        field.Focus();
        rig.Step();
        // Focus leaves the caret at the end, so one Left puts it at 1, between a and b. The
        // composition "vi" is shown there but stays out of Text, and 1 + 2 gives the 3 checked
        // below.
        Press(Key.Left);
        rig.Step(() => rig.Scene.Input.SetComposition("vi"));
        Assert.Equal("avib", field.textComponent!.text);
        Assert.Equal("ab", field.Text);
        Assert.Equal(3, field.CaretPosition + field.Composition.Length);
        // The composition is cleared and the final text added within one frame, so "vi" is
        // replaced by "vị" and does not appear beside it.
        rig.Step(() => { rig.Scene.Input.SetComposition(""); rig.Scene.Input.AddText("vị"); });
        Assert.Equal("avịb", field.Text);
        Assert.Equal("avịb", field.textComponent.text);
        // Nothing is asserted on the output; the test fails here if drawing throws.
        rig.Scene.Draw(new TwoEnds.Engine.Rendering.Painter(new CountingRenderer())); // caret and text draw
    }

    // Vietnamese typed as base letters and marks: "ệ" is e, dot below, circumflex.
    private const string Decomposed = "Tie\u0323\u0302ng Vie\u0323\u0302t ";

    [Theory]
    [InlineData(100_000, "", "")]
    [InlineData(100_000, "ab", "cd")]
    [InlineData(30_000, "", "")]
    public void A_long_paste_is_cut_once_at_the_limit_between_whole_letters(int length, string before, string after)
    {
        field.characterLimit = 120;
        field.Text = before + after;
        field.Focus();
        rig.Step();
        // Two steps left from the end of "abcd" put the caret between "ab" and "cd", so the paste
        // must stop early enough to keep the tail. With an empty text the moves have nowhere to
        // go.
        Press(Key.Left); Press(Key.Left);
        if (after.Length == 0) Press(Key.End);
        // The pattern is 15 characters long. The extra repeat covers the remainder: 100,000 / 15
        // gives 6,666, and 6,667 repeats make 100,005, which is then cut to length, possibly in
        // the middle of a letter.
        var paste = string.Concat(Enumerable.Repeat(Decomposed, length / Decomposed.Length + 1))[..length];
        clipboard.Text = paste;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        Press(Key.V, ctrl: true);
        Assert.InRange(clock.ElapsedMilliseconds, 0, 2000); // was minutes: cut a letter at a time, recounted each time
        // Text already in the field counts towards the limit, so with "ab" and "cd" around the
        // caret only 116 letters of the paste get in.
        Assert.Equal(120, TextElements.Count(field.Text));
        Assert.StartsWith(before + "Tiệng Việt Tiệng", field.Text);
        Assert.EndsWith(after, field.Text);
        // Every ệ whole: no mark left over, none cut off its letter.
        Assert.DoesNotContain(field.Text, c => c is '\u0323' or '\u0302');
        // Equal numbers mean that every letter is a single character, so none is still stored as a
        // base with separate marks.
        Assert.Equal(field.Text.Length, TextElements.Count(field.Text));
    }

    [Fact]
    public void A_letter_keeps_a_few_marks_and_counts_as_one()
    {
        field.characterLimit = 120;
        field.Focus();
        rig.Step();
        // x with an acute has no single character form, so these marks cannot fold away. That
        // makes 130 letters of 801 characters, over the limit in letters and in marks per letter.
        var heavy = string.Concat(Enumerable.Repeat("x" + new string('\u0301', 800), 130));
        clipboard.Text = heavy;
        Press(Key.V, ctrl: true);
        Assert.Equal(120, TextElements.Count(field.Text));
        Assert.Equal(120 * (1 + TypedText.MaxMarks), field.Text.Length);
        // Assigning Text directly must apply the same two limits as pasting: 120 letters, each
        // with its x and MaxMarks marks.
        field.Text = heavy;
        Assert.Equal(120 * (1 + TypedText.MaxMarks), field.Text.Length);
    }
}
