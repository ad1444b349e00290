/*
 * Lets the UI read and write clipboard text through the platform by plain forwarding.
 */
using TwoEnds.Engine.UI;
using TwoEnds.Platform;

namespace TwoEnds.App;

public sealed class PlatformClipboard(SdlPlatform platform) : IClipboard
{
    public string? GetText() => platform.GetClipboardText();
    public void SetText(string text) => platform.SetClipboardText(text);
}
