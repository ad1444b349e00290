using TwoEnds.Core;
using TwoEnds.Core.Data;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Cards.Hawkeye;

/// <summary>
/// The computer at one end of hawkeye. It watches the table as a person does: the faces while they lie face up,
/// and every shuffle move as the cards set off from one place to another. On its turn, once the cards lie still,
/// it taps the card its memory picks with its own finger. It never looks under a card's back.
/// </summary>
public sealed class HawkeyeComputer : ComputerPlayer
{
    private HawkeyeBrain? brain;
    private HawkeyeController? table;
    private readonly int[] seenPlace = new int[HawkeyeShuffle.Cards];
    private readonly int[] to = new int[HawkeyeShuffle.Cards];
    private bool placesSeen;
    private BrainRandom luck;
    private bool luckSeeded;

    public const float RandomTapSeconds = 0.8f;

    protected override SideInput? Keys => null;

    public HawkeyeBrain? Brain => brain;

    protected override void Begin(BrainLevel level, int seed)
    {
        brain = new HawkeyeBrain(Side, level, seed);
        placesSeen = false;
    }

    private bool RandomTapDue()
    {
        if (!luckSeeded) luck = new BrainRandom(GameRandom.Shared.Next());
        luckSeeded = true;
        return luck.Chance(scene.Clock.DeltaTime / RandomTapSeconds);
    }

    protected override void Think(float dt)
    {
        table ??= GetComponent<HawkeyeController>();
        var c = table;
        if (c == null || brain == null || c.cards.Count != HawkeyeShuffle.Cards) return;
        WatchMoves(c);
        for (var p = 0; p < HawkeyeShuffle.Cards; p++)
            if (c.CardOn(p) is { } card) brain.SeeFace(p, card.FaceUp ? card.typePlayer : null);
        var pick = brain.Decide(c.isFlipped && c.Turn == Side && c.match.Live, dt);
        if (pick >= 0 && c.CardOn(pick) is { } chosen) Tap(scene.Camera.WorldToScreen(chosen.transform.Position2));
    }

    /// <summary>Random play taps any card now and then, about every <see cref="RandomTapSeconds"/> (never the pause button).</summary>
    protected override void PlayAtRandom()
    {
        var c = table ??= GetComponent<HawkeyeController>();
        if (c == null || c.cards.Count == 0 || !RandomTapDue()) return;
        Tap(scene.Camera.WorldToScreen(c.cards[luck.Next(c.cards.Count)].transform.Position2));
    }

    /// <summary>A shuffle step shows as every card setting off for another place at once.</summary>
    private void WatchMoves(HawkeyeController c)
    {
        var moved = false;
        for (var i = 0; i < HawkeyeShuffle.Cards; i++)
            moved |= c.cards[i].place != seenPlace[i];
        if (placesSeen && moved)
        {
            for (var i = 0; i < HawkeyeShuffle.Cards; i++) to[seenPlace[i]] = c.cards[i].place;
            brain!.SeeStep(to, HawkeyeShuffle.MoveTime(c.shuffCount));
        }
        for (var i = 0; i < HawkeyeShuffle.Cards; i++) seenPlace[i] = c.cards[i].place;
        placesSeen = true;
    }
}
