using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Input;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui.Popups;

/// <summary>
/// The win records of every duel: the two-player table (Blue's and Red's wins), and beside it the table
/// against the computer (the person's wins and losses at each level). The tabs, or Left/Right, switch them;
/// it opens on the table of the opponent chosen on the home screen.
/// </summary>
public sealed class InfoPopup : IP
{
    public UIButton? okey;
    public UIButton? twoPlayers, computer;
    /// <summary>The column heads of each table.</summary>
    public GameObject? twoPlayerHeads, computerHeads;
    public Template? gameInfo, computerInfo;
    /// <summary>Whether the table against the computer is shown.</summary>
    public bool showComputer;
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
        if (twoPlayers != null) twoPlayers.onClick += () => ShowTable(false);
        if (computer != null) computer.onClick += () => ShowTable(true);
    }

    public void ShowTable(bool againstComputer)
    {
        if (showComputer == againstComputer) return;
        showComputer = againstComputer;
        poolers?.ClearAll();
        Fill();
    }

    protected override void Update()
    {
        if (UIPopup.Ins?.Topmost != this) return;
        var input = scene.Input;
        SideBindings blue = SideBindings.Blue, red = SideBindings.Red;
        var left = blue.PersonKeyDown(input, blue.Left) || red.PersonKeyDown(input, red.Left) || SideBindings.AnyPad(input, PadButton.DPadLeft);
        var right = blue.PersonKeyDown(input, blue.Right) || red.PersonKeyDown(input, red.Right) || SideBindings.AnyPad(input, PadButton.DPadRight);
        if (left && showComputer) KeyPress(() => ShowTable(false));
        else if (right && !showComputer) KeyPress(() => ShowTable(true));
    }

    public void Close()
    {
        UIPopup.Ins?.OnHide(gameObject, true);
    }

    /// <summary>Every duel of the menus gets a row, in the list's order, with its record or none yet.</summary>
    protected override void OnEnable()
    {
        showComputer = Opponent.IsComputer(GameManager.Ins?.store);
        Fill();
    }

    private void Fill()
    {
        var gm = GameManager.Ins;
        Tab(twoPlayers, !showComputer);
        Tab(computer, showComputer);
        twoPlayerHeads?.SetActive(!showComputer);
        computerHeads?.SetActive(showComputer);
        if (gm == null || poolers == null || gameInfo == null || content == null) return;
        if (showComputer && computerInfo != null) { FillComputer(gm, computerInfo, content, poolers); return; }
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

    private void FillComputer(GameManager gm, Template template, UIRect rows, Poolers pool)
    {
        var records = gm.ComputerRecords;
        var items = gm.menuItemData.gameItems;
        var count = Math.Min(MenuDuels, items.Count);
        var pitch = count == 0 ? rowPitch : MathF.Min(rowPitch, rows.sizeDelta.Y / count);
        for (var n = 0; n < count; n++)
        {
            var item = items[n];
            var row = (ComputerInfoItem)pool.GetObject(template, rows.transform);
            if (row.GetComponent<UIRect>() is { } r)
            {
                r.Place(new Vector2(0.5f, 0), new Vector2(0, pitch * (n + 0.5f)), new Vector2(rows.sizeDelta.X, pitch - 10));
                row.transform.LocalScale = Vector3.One;
            }
            row.SetUp(item.iconSprite, item.nameGame, Array.ConvertAll(Opponent.Levels, l => records.Of(item.idItem, l)));
        }
        empty?.SetActive(count == 0);
    }

    /// <summary>The tab of the table shown is filled in; the other is pale.</summary>
    private static void Tab(UIButton? tab, bool chosen)
    {
        if (tab?.GetComponent<UIImage>() is { } face) face.color = chosen ? Theme.Purple : Theme.Purple.WithAlpha(0.25f);
        if (tab?.transform.Find("Label")?.gameObject.GetComponent<UIText>() is { } label) label.color = chosen ? Color.White : Theme.Ink;
    }

    protected override void OnDisable() => poolers?.ClearAll();

    public override bool Back() => KeyPress(Close);
    public override bool Confirm() => KeyPress(Close);
}
