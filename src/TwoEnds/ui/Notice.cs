using System.Numerics;
using TwoEnds.Ads;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui;

/// <summary>A short message at the bottom of the screen that fades after a few seconds.</summary>
public sealed class Notice : Component
{
    public const float Shown = 2.8f;

    public UIText? text;
    public UIShadowedPanel? panel;
    private float left;

    public void Show(string message)
    {
        if (text != null) text.text = message;
        left = Shown;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        left -= scene.Clock.DeltaTime;
        if (left <= 0) gameObject.SetActive(false);
    }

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
