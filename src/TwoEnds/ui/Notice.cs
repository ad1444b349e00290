using System.Numerics;
using TwoEnds.Ads;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui;

/// <summary>
/// A short message that fades after a few seconds. It faces the player whose action caused it and sits in
/// free space: the first place, from that player's end toward the other, that covers no button or panel.
/// </summary>
public sealed class Notice : Component, ILanguageAware
{
    public const float Shown = 2.8f;
    /// <summary>Scan step, in canvas units, while looking for free space.</summary>
    private const float Step = 16;

    public UIText? text;
    public UIShadowedPanel? panel;
    /// <summary>Whether the notice shown now faces Red.</summary>
    public bool forRed;
    private float left;
    private readonly List<UIButton> buttons = new();
    private readonly List<UIShadowedPanel> panels = new();
    private readonly List<Rect> taken = new();
    private readonly List<(Transform t, Vector3 scale)> popping = new();
    /// <summary>A rectangle covering more of the canvas than this is a backdrop, not something to keep clear of.</summary>
    public const float FullScreenShare = 0.8f;

    private string english = "", vietnamese = "";

    /// <summary>Shows a message, in English and in Vietnamese, to the player who acted this frame.</summary>
    public void Show(string en, string vi) =>
        Show(en, vi, ActingSide.Red(scene.Input, scene.Camera.ScreenSize.Y));

    public void Show(string en, string vi, bool red)
    {
        (english, vietnamese) = (en, vi);
        Write();
        left = Shown;
        forRed = red;
        gameObject.SetActive(true);
        Place();
    }

    /// <summary>A notice still on screen is read again in the language just chosen.</summary>
    public void OnLanguageChanged()
    {
        if (gameObject.ActiveSelf) Write();
    }

    private void Write()
    {
        if (text == null) return;
        text.text = Language.Pick(english, vietnamese);
        Challenges.TextFit.Fit(text, 40, 28);
    }

    protected override void Update()
    {
        left -= scene.Clock.DeltaTime;
        if (left <= 0) gameObject.SetActive(false);
    }

    /// <summary>Turns the notice toward its player and moves it to the free place nearest his end.</summary>
    public void Place()
    {
        var rect = GetComponent<UIRect>();
        var canvas = rect?.FindCanvas();
        if (rect == null || canvas == null) return;
        transform.LocalRotation = forRed ? Seating.RedTurn : 0;
        var size = canvas.CanvasSize;
        Obstacles(canvas, size);
        var half = rect.sizeDelta.Y * 0.5f;
        var middle = size.Y * 0.5f;
        var y = forRed ? Free(half, 1, half, size) ?? middle - 300 : Free(size.Y - half, -1, half, size) ?? middle + 300;
        rect.anchoredPosition = new Vector2(0, y - middle);
    }

    /// <summary>The first free centre from <paramref name="from"/> on, in one direction, or null.</summary>
    private float? Free(float from, float direction, float half, Vector2 size)
    {
        var width = GetComponent<UIRect>()!.sizeDelta.X;
        for (var y = from; y - half >= 0 && y + half <= size.Y; y += direction * Step)
        {
            var r = Rect.FromCenter(new Vector2(size.X * 0.5f, y), new Vector2(width, half * 2));
            var clear = true;
            foreach (var t in taken)
                if (Overlap(r, t)) { clear = false; break; }
            if (clear) return y;
        }
        return null;
    }

    /// <summary>
    /// Rectangles of the buttons and panels on screen, leaving out the cards and full-screen backdrops. A popup
    /// still popping in is measured at its full size.
    /// </summary>
    private void Obstacles(Canvas canvas, Vector2 size)
    {
        taken.Clear();
        buttons.Clear();
        panels.Clear();
        popping.Clear();
        if (UIPopup.Ins is { } popups)
            foreach (var p in popups.OpenPopups())
                if (p.transform.LocalScale != Vector3.One) { popping.Add((p.transform, p.transform.LocalScale)); p.transform.LocalScale = Vector3.One; }
        canvas.gameObject.GetComponentsInChildren(buttons);
        canvas.gameObject.GetComponentsInChildren(panels);
        foreach (var b in buttons)
            if (b.GetComponent<GameListCell>() == null) Add(b.GetComponent<UIRect>(), size);
        foreach (var p in panels)
            if (p != panel) Add(p.GetComponent<UIRect>(), size);
        foreach (var (t, scale) in popping) t.LocalScale = scale;
        popping.Clear();
        buttons.Clear();
        panels.Clear();
    }

    private void Add(UIRect? r, Vector2 canvas)
    {
        if (r == null) return;
        var box = r.GetCanvasRect();
        if (box.Width * box.Height > canvas.X * canvas.Y * FullScreenShare) return;
        taken.Add(box);
    }

    /// <summary>Space kept between a notice and what it keeps clear of, in canvas units.</summary>
    private const float Margin = 16;

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width + Margin && b.X < a.X + a.Width + Margin && a.Y < b.Y + b.Height + Margin && b.Y < a.Y + a.Height + Margin;

    public static Notice Build(Transform parent, ManagerAds ads)
    {
        var p = Panel("Notice", parent, Center, new Vector2(0, 300), new Vector2(900, 150), Theme.Ink, 40);
        p.raycastTarget = false;
        var n = p.gameObject.AddComponent<Notice>();
        n.panel = p;
        n.text = Label("Text", p.transform, Center, Vector2.Zero, new Vector2(840, 130), "", 40, Theme.Background, false);
        ads.notice = n.Show;
        p.gameObject.SetActive(false);
        return n;
    }
}
