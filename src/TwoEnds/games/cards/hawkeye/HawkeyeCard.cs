using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Games.Cards.Hawkeye;

/// <summary>
/// One of the five cards: its colour (or none), its face and its back, its place on the table, and its
/// two animations: the turn (face up or face down) and the shuffle move from one place to another.
/// Both stand still while play is held and go on after; a new turn always starts from a whole card.
/// </summary>
public sealed class HawkeyeCard : Component
{
    // The turn face up: a dip, the card closing onto its edge, the back gone, the face opening out.
    public const float DipSeconds = 0.1f, CloseSeconds = 0.2f, BackSeconds = 0.01f, OpenSeconds = 0.2f;
    public const float DipScale = 0.8f;
    /// <summary>How far a moving card leaves the row at the middle of its move (at scale 1).</summary>
    public const float Lift = 0.45f;
    public const float FlipUpSeconds = 2 * DipSeconds + CloseSeconds + BackSeconds + OpenSeconds;
    public const float FlipDownSeconds = CloseSeconds + BackSeconds + OpenSeconds;

    public TypePlayer typePlayer = TypePlayer.None;
    public SpriteRenderer? sprite;
    /// <summary>The card back: it covers the face while shown.</summary>
    public SpriteRenderer? backCard;
    /// <summary>The card's normal scale; the turns end at it.</summary>
    public float scaleX = 1f;
    /// <summary>Where the card's last shuffle move ends (the table's space).</summary>
    public Vector3 target;
    /// <summary>The card's index in the controller's table.</summary>
    public int index;
    /// <summary>The place the card stands on (or is moving to), and the one its move started from.</summary>
    public int place, fromPlace;
    public HawkeyeController? controller;
    public HawkeyeTable? table;

    private enum Turn { None, Up, Down }

    private Turn turn;
    private float turnElapsed;
    private bool moving;
    private float moveSeconds, moveElapsed;

    public bool FaceUp => backCard is { Enabled: false };
    public bool IsTurning => turn != Turn.None;
    public bool IsMoving => moving;

    /// <summary>Turns the card face up (sound and all), from the beginning; its end is the pick's result.</summary>
    public void FlipCardUp()
    {
        AudioManager.Ins?.PlaySound(SoundType.HawkeyeOpen);
        Begin(Turn.Up);
    }

    public void FlipCardDown() => Begin(Turn.Down);

    private void Begin(Turn t)
    {
        turn = t;
        turnElapsed = 0;
        Scale(1, 1);
    }

    /// <summary>Face down at once, whole and still (a new match).</summary>
    public void SetFaceDown()
    {
        turn = Turn.None;
        if (backCard != null) backCard.Enabled = true;
        Scale(1, 1);
    }

    /// <summary>One shuffle move: from the card's place to <paramref name="toPlace"/> over <paramref name="time"/> seconds.</summary>
    public void Shuff(int toPlace, float time)
    {
        fromPlace = place;
        place = toPlace;
        target = table?.PlaceAt(toPlace) ?? Vector3.Zero;
        moveSeconds = time;
        moveElapsed = 0;
        moving = true;
    }

    /// <summary>Straight onto the card's place, the move (if any) dropped.</summary>
    public void Snap()
    {
        moving = false;
        fromPlace = place;
        target = table?.PlaceAt(place) ?? Vector3.Zero;
        transform.LocalPosition = target;
    }

    /// <summary>The window changed: the card's normal scale and, when it stands still, its place.</summary>
    public void Refit(float scale)
    {
        scaleX = scale;
        if (!IsTurning) Scale(1, 1);
        if (!moving) Snap();
    }

    protected override void Update()
    {
        var dt = scene.Clock.DeltaTime;
        if (moving) StepMove(dt);
        if (turn != Turn.None) StepTurn(dt);
    }

    private void StepMove(float dt)
    {
        moveElapsed += dt;
        var k = moveSeconds <= 0 ? 1 : MathF.Min(1, moveElapsed / moveSeconds);
        var e = 1 - (1 - k) * (1 - k);
        var from = table?.PlaceAt(fromPlace) ?? Vector3.Zero;
        target = table?.PlaceAt(place) ?? Vector3.Zero;
        // Cards heading right pass a little above the row and cards heading left a little below, so crossings show.
        var lift = MathF.Sin(MathF.PI * e) * Lift * scaleX * MathF.Sign(target.X - from.X);
        transform.LocalPosition = Vector3.Lerp(from, target, e) + new Vector3(0, lift, 0);
        if (k >= 1)
        {
            moving = false;
            transform.LocalPosition = target;
        }
    }

    private void StepTurn(float dt)
    {
        turnElapsed += dt;
        var t = turnElapsed;
        if (turn == Turn.Up)
        {
            if (t < DipSeconds) Scale(Lerp(1, DipScale, t / DipSeconds), null);
            else if ((t -= DipSeconds) < DipSeconds) Scale(Lerp(DipScale, 1, t / DipSeconds), null);
            else if ((t -= DipSeconds) < CloseSeconds) Scale(1, 1 - t / CloseSeconds);
            else if ((t -= CloseSeconds) < BackSeconds) Hide(true);
            else if ((t -= BackSeconds) < OpenSeconds) { Hide(true); Scale(1, t / OpenSeconds); }
            else
            {
                Hide(true);
                Scale(1, 1);
                turn = Turn.None;
                controller?.OnCardTurnedUp(this);
            }
        }
        else
        {
            if (t < CloseSeconds) Scale(1, 1 - t / CloseSeconds);
            else if ((t -= CloseSeconds) < BackSeconds) Hide(false);
            else if ((t -= BackSeconds) < OpenSeconds) { Hide(false); Scale(1, t / OpenSeconds); }
            else
            {
                Hide(false);
                Scale(1, 1);
                turn = Turn.None;
            }
        }
    }

    private void Hide(bool back)
    {
        if (backCard != null) backCard.Enabled = !back;
    }

    private static float Lerp(float a, float b, float k) => a + (b - a) * k;

    /// <summary>The card's scale as a share of its normal scale: both axes, or x given and y as a share too.</summary>
    private void Scale(float whole, float? y)
    {
        var s = scaleX * whole;
        transform.LocalScale = new Vector3(s, y.HasValue ? scaleX * whole * y.Value : s, 1);
    }

    /// <summary>Whether a world point lies on the card as it stands now.</summary>
    public bool Contains(Vector2 world, Vector2 size)
    {
        var p = transform.Position2;
        var half = size * scaleX * 0.5f;
        return MathF.Abs(world.X - p.X) <= half.X && MathF.Abs(world.Y - p.Y) <= half.Y;
    }
}
