using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// An on-screen flipper button: the pointer that goes down on it raises its flipper, its release lowers it.
/// It sits over its flipper's screen side in either seating (Red's own left is the screen's right when facing,
/// the screen's left side by side), its arrow pointing up its player's table.
/// </summary>
public sealed class FlipButton2D : Component
{
    public Flipper2D? flipper2D;
    public UIButton? button;
    public bool red;
    /// <summary>The screen side of the flipper: −1 left, 1 right.</summary>
    public int screenSide = -1;

    private bool placedSideBySide;

    protected override void Awake()
    {
        button ??= GetComponent<UIButton>();
        if (button == null) return;
        button.onPointerDown += OnPointerDown;
        button.onPointerUp += OnPointerUp;
    }

    /// <summary>Puts the button above its flipper and turns its arrow for the seating now in use.</summary>
    public void Place()
    {
        placedSideBySide = Seating.Upright;
        // Placed from the player's seat: only Red facing has its left on the screen's right.
        var ownSide = red && !placedSideBySide ? -screenSide : screenSide;
        if (GetComponent<UIRect>() is { } r)
            r.anchoredPosition = r.anchoredPosition with { X = MathF.Abs(PinballScene.FlipOffset.X) * ownSide };
        var icon = transform.Find("Icon");
        // Red's table runs down the screen when its end stands upright.
        if (icon != null) icon.LocalRotation = red && placedSideBySide ? -90 : 90;
    }

    protected override void Update()
    {
        if (placedSideBySide != Seating.Upright) Place();
    }

    /// <summary>A person's finger raises the flipper only at an end a person plays.</summary>
    public void OnPointerDown()
    {
        if (!SidePlayers.Of(scene).IsComputer(red ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer)) flipper2D?.FlipUp();
    }

    public void OnPointerUp() => flipper2D?.FlipDown();

    protected override void OnDisable() => flipper2D?.FlipDown();
}
