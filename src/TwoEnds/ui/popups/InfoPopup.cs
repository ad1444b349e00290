using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using static TwoEnds.Ui.UiKit;

namespace TwoEnds.Ui.Popups;

/// <summary>The win records of every duel that has one, in the order the duels first got a win.</summary>
public sealed class InfoPopup : IP
{
    public UIButton? okey;
    public Template? gameInfo;
    public UIRect? content;
    public Poolers? poolers;
    /// <summary>Shown when there is no record yet.</summary>
    public GameObject? empty;
    /// <summary>Row pitch when the rows have room; it shrinks so that every row fits.</summary>
    public float rowPitch = 128;

    protected override void Start()
    {
        if (okey != null) okey.onClick += Close;
    }

    public void Close()
    {
        ClickSound();
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    protected override void OnEnable()
    {
        var gm = GameManager.Ins;
        if (gm == null || poolers == null || gameInfo == null || content == null) return;
        var records = gm.ConvertInfoGamesToList();
        var items = gm.menuItemData.gameItems;
        var pitch = records.Count == 0 ? rowPitch : MathF.Min(rowPitch, content.sizeDelta.Y / records.Count);
        var n = 0;
        foreach (var info in records)
        {
            if (info.idGameItem < 1 || info.idGameItem > items.Count) continue;
            var item = items[info.idGameItem - 1];
            var row = (GameInfoItem)poolers.GetObject(gameInfo, content.transform);
            if (row.GetComponent<UIRect>() is { } r)
            {
                r.Place(new Vector2(0.5f, 0), new Vector2(0, pitch * (n + 0.5f)), new Vector2(content.sizeDelta.X, pitch - 12));
                row.transform.LocalScale = Vector3.One;
            }
            row.SetUp(item.iconSprite, item.nameGame, info.numberWinOfBlue, info.numberWinOfRed);
            n++;
        }
        empty?.SetActive(n == 0);
    }

    protected override void OnDisable() => poolers?.ClearAll();

    public override bool Back() { Close(); return true; }
    public override bool Confirm() { Close(); return true; }
}
