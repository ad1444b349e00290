using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>Keeps a second text (the one turned toward Red) equal to the first.</summary>
public sealed class TextMirror : Component
{
    public UIText? source, copy;

    public void Bind(UIText? from, UIText to) { source = from; copy = to; }

    /// <summary>A mirrored text follows its source through a hold too.</summary>
    protected override bool RunsWhileStopped => true;

    protected override void Update()
    {
        if (source == null || copy == null) return;
        if (!ReferenceEquals(copy.text, source.text)) copy.text = source.text;
        copy.fontSize = source.fontSize;
    }
}
