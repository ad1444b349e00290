using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Ui;

/// <summary>One duel card of the curved list; its place, size and tilt come from its spot on the curve.</summary>
public sealed class GameListCell : UIScrollCell
{
    public const string ControlPrefix = "GameListCell.";

    /// <summary>The curve the card follows (centre big and upright, the ends smaller, lower and tilted).</summary>
    public ArcPath animator;
    /// <summary>The glow behind the selected card.</summary>
    public UIImage? image;
    public UIButton? button;
    public UIImage? icon;
    public GameObject? share, rate;
    /// <summary>The pictures of the last card, which starts a duel picked at random ("Random duel", "Ngẫu nhiên").</summary>
    public Engine.Rendering.Sprite? randomEnglish, randomVietnamese;
    /// <summary>The ribbon of a duel that is not in the game yet.</summary>
    public GameObject? soon;
    public float currentPosition;
    public GameListView? list;

    protected override void Awake() => placeOnPath = false;

    protected override void Start()
    {
        if (button != null) button.onClick += Tapped;
    }

    private void Tapped() => list?.Context.OnPressedCell?.Invoke(this);

    public override void UpdateContent(int dataIndex)
    {
        if (list == null || dataIndex < 0 || dataIndex >= list.Items.Count) return;
        var item = list.Items[dataIndex];
        var gm = GameManager.Ins;
        var playable = item.idItem > 15 || Core.Play.GameController.IsPlayable(item.idItem);
        // A badge promises a prompt after a played duel: none on a duel that cannot be played yet.
        var showRate = playable && item.idItem == Core.Play.DuelId.LifeAndDeath && gm is { IsRate: false };
        var showShare = playable && !showRate && item.idItem == Core.Play.DuelId.UltimateTicTacToe && gm is { IsShare: false };
        rate?.SetActive(showRate);
        share?.SetActive(showShare);
        soon?.SetActive(!playable);
        if (icon != null)
        {
            icon.sprite = item.idItem > 15 ? Language.English ? randomEnglish : randomVietnamese : item.logoSprite;
            icon.color = playable ? Color.White : new Color(0.72f, 0.72f, 0.74f);
        }
        if (button != null) button.controlName = ControlPrefix + item.idItem;
        var selected = list.Context.selectedIndex == dataIndex;
        ShowSelected(selected);
        if (selected) transform.SetAsLastSibling();
    }

    public override void UpdatePosition(float normalized)
    {
        currentPosition = normalized;
        base.UpdatePosition(normalized);
        if (GetComponent<UIRect>() is { } r) animator.Place(r, normalized);
    }

    public void ShowSelected(bool on) => image?.gameObject.SetActive(on);
}
