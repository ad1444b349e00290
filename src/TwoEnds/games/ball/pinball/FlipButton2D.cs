using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>An on-screen flipper button: the pointer that goes down on it raises its flipper, its release lowers it.</summary>
public sealed class FlipButton2D : Component
{
    public Flipper2D? flipper2D;
    public UIButton? button;

    protected override void Awake()
    {
        button ??= GetComponent<UIButton>();
        if (button == null) return;
        button.onPointerDown += OnPointerDown;
        button.onPointerUp += OnPointerUp;
    }

    public void OnPointerDown() => flipper2D?.FlipUp();

    public void OnPointerUp() => flipper2D?.FlipDown();

    protected override void OnDisable() => flipper2D?.FlipDown();
}
