using System.Numerics;
using System.Text;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Popups;

/// <summary>
/// A duel's rules as a few short lines under two small headings, "How to play" and "How to win", shrunk
/// together until they fit their box.
/// </summary>
public sealed class RulesView : Component
{
    public UIText? playHead, play, winHead, win;
    public float maxFontSize = 44, minFontSize = 28;
    /// <summary>Space between the two parts, in canvas units.</summary>
    public float gap = 22;
    /// <summary>Space under each heading, in canvas units.</summary>
    private const float HeadGap = 4;

    /// <summary>One sentence a line, each after a bullet; spaces around the text are dropped.</summary>
    public static string Lines(string text)
    {
        var sb = new StringBuilder();
        var rest = text.Trim();
        while (rest.Length > 0)
        {
            var end = SentenceEnd(rest);
            var sentence = rest[..end].Trim();
            rest = rest[end..].TrimStart();
            if (sentence.Length == 0) continue;
            if (sb.Length > 0) sb.Append('\n');
            sb.Append("• ").Append(sentence);
        }
        return sb.ToString();
    }

    /// <summary>Where the first sentence ends: after a full stop, a question or an exclamation mark followed by a space (a semicolon goes on).</summary>
    private static int SentenceEnd(string s)
    {
        for (var i = 0; i < s.Length - 1; i++)
            if (s[i] is '.' or '!' or '?' && s[i + 1] == ' ') return i + 1;
        return s.Length;
    }

    public void Show(string howToPlay, string howToWin)
    {
        if (play != null) play.text = Lines(howToPlay);
        if (win != null) win.text = howToWin.Trim();
        Layout();
    }

    /// <summary>The largest size at which both headings and both parts fit, then each part placed under the last.</summary>
    private void Layout()
    {
        var box = GetComponent<UIRect>()?.Size ?? Vector2.Zero;
        if (play == null || win == null || playHead == null || winHead == null || box.X <= 0) return;
        var size = maxFontSize;
        while (size > minFontSize && Height(size, box.X) > box.Y) size -= 2;
        var y = 0f;
        y = Put(playHead, size * 1.05f, y, box.X, heading: true);
        y = Put(play, size, y, box.X, heading: false);
        y += gap;
        y = Put(winHead, size * 1.05f, y, box.X, heading: true);
        Put(win, size, y, box.X, heading: false);
    }

    private float Height(float size, float width)
    {
        float h = 0;
        foreach (var t in new[] { playHead!, play!, winHead!, win! })
        {
            var s = t == playHead || t == winHead ? size * 1.05f : size;
            h += TextHeight(t, s, width);
        }
        return h + gap + 2 * HeadGap;
    }

    private static float TextHeight(UIText t, float size, float width)
    {
        var f = t.Font;
        var old = t.fontSize;
        t.fontSize = size;
        var lines = f == null || t.text.Length == 0 ? 1 : TextLayout.CountLines(f, t.text, size, width, out _);
        var h = lines * t.LineHeight;
        t.fontSize = old;
        return h;
    }

    private static float Put(UIText t, float size, float y, float width, bool heading)
    {
        t.fontSize = size;
        var h = TextHeight(t, size, width);
        if (t.GetComponent<UIRect>() is { } r) r.Place(new Vector2(0.5f, 0), new Vector2(0, y + h * 0.5f), new Vector2(width, h + 2));
        return y + h + (heading ? HeadGap : 0);
    }

    /// <summary>Builds the view in a box of its own: two coloured headings over dark text.</summary>
    public static RulesView Build(Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color headColor)
    {
        var r = Node("Rules", parent, anchor, position, size);
        var v = r.gameObject.AddComponent<RulesView>();
        v.playHead = LocalizedText.Set(Text("PlayHead", r.transform, headColor, true), "How to play", "Cách chơi");
        v.play = Text("Play", r.transform, Theme.Ink, false);
        v.winHead = LocalizedText.Set(Text("WinHead", r.transform, headColor, true), "How to win", "Điều kiện thắng");
        v.win = Text("Win", r.transform, Theme.Ink, false);
        return v;
    }

    private static UIText Text(string name, Transform parent, Color color, bool bold)
    {
        var t = Label(name, parent, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(100, 50), "", 40, color, bold, TextAlign.Left);
        t.lineSpacing = 1.06f;
        return t;
    }
}
