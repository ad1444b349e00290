using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>The push-hand button: releasing the pointer that pressed it arms the push hand until the next serve.</summary>
public sealed class PushHandPB : Component
{
    public GameObject? pushHand;
    public Pinball2DController? controller;
    public UIButton? button;

    protected override void Awake()
    {
        button ??= GetComponent<UIButton>();
        if (button != null) button.onPointerUp += OnPointerUp;
    }

    public void OnPointerDown() { }

    public void OnPointerUp() => controller?.Arm();
}
