using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Games.Reflex.CrocodileCrack;

/// <summary>One tooth of the open mouth: up or pressed down, and maybe the one that bites.</summary>
public sealed class Teeth : Component
{
    public const string Tag = "Teeth";
    /// <summary>Half the size of the area a press finds the tooth in, in the mouth's units.</summary>
    public static readonly Vector2 HitHalf = new(0.56f, 0.8f);

    public bool isPressed, isBite;
    public ShapeRenderer? sprite;
    public Color teethNormal, teethPressed;
    public CroCrackController? controller;
    /// <summary>Row 0 is the upper jaw (Red's side), row 1 the lower; columns count left to right on the screen.</summary>
    public int row, column;

    private float upHeight;

    protected override void Awake() => upHeight = sprite?.transform.LocalScale.Y ?? 1f;

    /// <summary>Whether a world point lies on this tooth.</summary>
    public bool Contains(Vector2 world)
    {
        var s = transform.Parent?.LossyScale.X ?? 1f;
        var d = world - transform.Position2;
        return MathF.Abs(d.X) <= HitHalf.X * s && MathF.Abs(d.Y) <= HitHalf.Y * s;
    }

    /// <summary>A press on this tooth: refused while held or if it is down already; else down, and maybe the bite.</summary>
    public void CheckBite()
    {
        if (ClockStopped || isPressed || controller == null) return;
        Pressed();
        if (!isBite) controller.ChangeTurn();
        else
        {
            AudioManager.Ins?.PlaySound(SoundType.CrocodileBite);
            controller.Bite();
        }
    }

    public void Pressed()
    {
        AudioManager.Ins?.PlaySound(SoundType.CrocodileClick);
        isPressed = true;
        Show(teethPressed, upHeight * 0.4f);
    }

    public void Restart()
    {
        isPressed = false;
        isBite = false;
        Show(teethNormal, upHeight);
    }

    private void Show(Color color, float height)
    {
        if (sprite == null) return;
        sprite.color = color;
        var s = sprite.transform.LocalScale;
        sprite.transform.LocalScale = new Vector3(s.X, height, s.Z);
    }
}
