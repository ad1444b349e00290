using System.Numerics;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Ui.Challenges;

namespace TwoEnds.Ui.Roll;

/// <summary>
/// One card of the wheel. Cards sit on a drum: the one at the centre faces the players full size, the
/// others turn away above and below it, squashed and shaded. Cards show the dares in the players' language,
/// as the editor and the end popup do.
/// </summary>
public sealed class ChallengeWheelCell : UIScrollCell
{
    /// <summary>Drum radius in canvas units, and the turn of the cards at the ends of the window.</summary>
    public float radius = 390f, endAngle = 82f;

    public UIText? challengeTxt;
    public UIImage? card;
    /// <summary>The card and its text kept as one picture, shaded as one.</summary>
    public UIKeptGroup? picture;
    public float currentPosition;

    public ChallengeWheelCell() { placeOnPath = false; }

    protected override void OnEnable() => UpdatePosition(currentPosition);

    public override void UpdateContent(int dataIndex)
    {
        var item = View?.GetComponent<ChallengeWheelView>()?.ItemAt(dataIndex);
        if (challengeTxt == null) return;
        challengeTxt.text = item?.GetChallenge() ?? "";
        TextFit.Fit(challengeTxt, 46, 32);
    }

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        base.UpdatePosition(position);
        var d = (position - 0.5f) * 2f;
        var a = d * endAngle * MathF.PI / 180f;
        var c = MathF.Max(MathF.Cos(a), 0.02f);
        if (GetComponent<UIRect>() is { } r) r.anchoredPosition = new Vector2(0, MathF.Sin(a) * radius);
        transform.LocalScale = new Vector3(0.9f + 0.1f * c, c, 1);
        var shade = 0.3f + 0.7f * c * c;
        if (picture != null) picture.shade = shade;
        else
        {
            if (card != null) card.shade = shade;
            if (challengeTxt != null) challengeTxt.shade = shade;
        }
        // The card at the centre is drawn above its neighbours.
        var interval = View?.cellInterval ?? 0.2f;
        if (MathF.Abs(d) < interval && transform.Parent is { } p && transform.GetSiblingIndex() != p.ChildCount - 1)
            transform.SetAsLastSibling();
    }
}
