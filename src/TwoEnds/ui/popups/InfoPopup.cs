using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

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
    /// <summary>The duels the menus offer (ids 1 to 15).</summary>
    public const int MenuDuels = 15;

    protected override void Start()
    {
        if (okey != null) okey.onClick += Close;
    }

    public void Close()
    {
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    /// <summary>Every duel of the menus gets a row, in the list's order, with its record or none yet.</summary>
    protected override void OnEnable()
    {
        var gm = GameManager.Ins;
        if (gm == null || poolers == null || gameInfo == null || content == null) return;
        var records = gm.ConvertInfoGamesToList();
        var items = gm.menuItemData.gameItems;
        var count = Math.Min(MenuDuels, items.Count);
        var pitch = count == 0 ? rowPitch : MathF.Min(rowPitch, content.sizeDelta.Y / count);
        for (var n = 0; n < count; n++)
        {
            var item = items[n];
            var info = records.Find(r => r.idGameItem == item.idItem);
            var row = (GameInfoItem)poolers.GetObject(gameInfo, content.transform);
            if (row.GetComponent<UIRect>() is { } r)
            {
                r.Place(new Vector2(0.5f, 0), new Vector2(0, pitch * (n + 0.5f)), new Vector2(content.sizeDelta.X, pitch - 10));
                row.transform.LocalScale = Vector3.One;
            }
            row.SetUp(item.iconSprite, item.nameGame, info?.numberWinOfBlue ?? 0, info?.numberWinOfRed ?? 0);
        }
        empty?.SetActive(count == 0);
    }

    protected override void OnDisable() => poolers?.ClearAll();

    public override bool Back() => KeyPress(Close);
    public override bool Confirm() => KeyPress(Close);
}
