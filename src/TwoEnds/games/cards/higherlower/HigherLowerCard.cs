using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;

namespace TwoEnds.Games.Cards.HigherLower;

/// <summary>
/// One dealt card: it slides face down from the deck onto the pile, turns over, and then tells the
/// controller what it shows. The whole deal stands still while play is held and goes on after.
/// </summary>
public sealed class HigherLowerCard : PoolItem
{
    public const float SlideSeconds = 0.3f;
    /// <summary>Each half of the turn: closing onto its edge, then opening face up.</summary>
    public const float TurnHalfSeconds = 0.15f;

    public int idCard;
    public SpriteRenderer? sprite;
    public SpriteRenderer? back;
    public ShapeRenderer? shadow;
    public HigherLowerController? controller;

    private enum Phase { Resting, Sliding, Closing, Opening }

    private Phase phase;
    private float elapsed;
    private Vector3 from, to;
    private float turnTo;

    /// <summary>Whether the card is still on its way or turning.</summary>
    public bool IsDealing => phase != Phase.Resting;

    /// <summary>Value, picture and drawing order: each new card lies above the pile, its back above its face.</summary>
    public void SetUp(int id, Sprite? picture, int sortingLayer)
    {
        AudioManager.Ins?.PlaySound(SoundType.HigherCard);
        idCard = id;
        if (sprite != null)
        {
            sprite.sprite = picture;
            sprite.orderInLayer = 2 * sortingLayer;
        }
        if (back != null)
        {
            back.orderInLayer = 2 * sortingLayer + 1;
            back.Enabled = true;
        }
        if (shadow != null) shadow.orderInLayer = sortingLayer;
    }

    /// <summary>Starts the deal: from the deck to the pile (its parent's space), landing turned by <paramref name="degrees"/>.</summary>
    public void Deal(Vector3 deck, Vector3 pile, float degrees)
    {
        from = deck;
        to = pile;
        turnTo = degrees;
        transform.LocalPosition = deck;
        transform.LocalRotation = 0;
        transform.LocalScale = Vector3.One;
        elapsed = 0;
        phase = Phase.Sliding;
    }

    protected override void Update()
    {
        if (phase == Phase.Resting) return;
        elapsed += scene.Clock.DeltaTime;
        switch (phase)
        {
            case Phase.Sliding:
            {
                var k = MathF.Min(1, elapsed / SlideSeconds);
                var e = 1 - (1 - k) * (1 - k);
                transform.LocalPosition = Vector3.Lerp(from, to, e);
                transform.LocalRotation = turnTo * e;
                if (k >= 1) Next(Phase.Closing);
                break;
            }
            case Phase.Closing:
            {
                var k = MathF.Min(1, elapsed / TurnHalfSeconds);
                transform.LocalScale = new Vector3(1 - k, 1, 1);
                if (k >= 1)
                {
                    if (back != null) back.Enabled = false;
                    Next(Phase.Opening);
                }
                break;
            }
            case Phase.Opening:
            {
                var k = MathF.Min(1, elapsed / TurnHalfSeconds);
                transform.LocalScale = new Vector3(k, 1, 1);
                if (k >= 1)
                {
                    phase = Phase.Resting;
                    CheckCard();
                }
                break;
            }
        }
    }

    private void Next(Phase p)
    {
        phase = p;
        elapsed = 0;
    }

    /// <summary>The reveal's end: the opening sound, then the controller judges the guess.</summary>
    public void CheckCard()
    {
        AudioManager.Ins?.PlaySound(SoundType.HigherOpen);
        controller?.CheckCard();
    }

    /// <summary>A card taken off the table stops where it is, so a new deal starts clean.</summary>
    protected override void OnDisable() => phase = Phase.Resting;
}
