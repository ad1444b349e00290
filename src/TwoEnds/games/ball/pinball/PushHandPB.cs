using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Ui;

namespace TwoEnds.Games.Ball.Pinball;

/// <summary>
/// The push-hand button: releasing the pointer that pressed it arms the push hand until the next serve.
/// The push hand's plate lights up while it is armed.
/// </summary>
public sealed class PushHandPB : Component
{
    public static readonly Color Armed = Theme.Yellow, Unarmed = Theme.Orange;

    public GameObject? pushHand;
    public Pinball2DController? controller;
    public UIButton? button;
    private ShapeRenderer? plate;
    private bool lit;

    protected override void Awake()
    {
        button ??= GetComponent<UIButton>();
        if (button != null) button.onPointerUp += OnPointerUp;
    }

    protected override void Start() => plate = pushHand?.transform.Find("Plate")?.gameObject.GetComponent<ShapeRenderer>();

    public void OnPointerDown() { }

    public void OnPointerUp() => controller?.Arm();

    protected override void Update()
    {
        var armed = controller?.isPushing == true;
        if (armed == lit || plate == null) return;
        lit = armed;
        plate.color = armed ? Armed : Unarmed;
    }
}
