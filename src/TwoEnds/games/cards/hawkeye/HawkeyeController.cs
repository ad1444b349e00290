using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Core.State;
using TwoEnds.Core;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;
using Step = TwoEnds.Engine.Wait;

namespace TwoEnds.Games.Cards.Hawkeye;

/// <summary>
/// Hawkeye: one card is shown as Blue's and one as Red's, all five are turned down and shuffled, and the
/// players pick in turn; a coloured card scores for its owner, whoever finds it, and the table is shuffled
/// again, faster as the match goes on.
/// </summary>
public sealed class HawkeyeController : GamePlay, IStateSource
{
    // The intro: the colour cards shown, turned back, a breath, then the first shuffle.
    public const float IntroShowSeconds = 2f, IntroRestSeconds = 1f, IntroBeforeShuffle = 1.2f;
    public const float ShuffleSettle = 0.5f, ScoredWait = 1f, ResetWait = 0.5f;

    public UIHawkeye? uIHawkeye;
    public HawkeyeTable? table;
    public readonly List<HawkeyeCard> cards = new(HawkeyeShuffle.Cards);
    public int shuffCount;
    /// <summary>The table waits for a pick.</summary>
    public bool isFlipped;
    public bool isIntro;
    /// <summary>Whose turn: false Blue, true Red.</summary>
    public bool checkPlayer;
    public Sprite? blueSprite, redSprite, blankSprite;
    /// <summary>The running intro, shuffle, point and reset sequences, so that a restart stops them all.</summary>
    public Sequence? intro, shuff, check, reset;

    private readonly int[] places = new int[HawkeyeShuffle.Cards];
    private readonly int[] scratch = new int[HawkeyeShuffle.Cards];

    public PlayerTurn Turn => checkPlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;

    public override void Restart()
    {
        shuffCount = 0;
        Stop(ref intro);
        Stop(ref reset);
        Stop(ref shuff);
        Stop(ref check);
        isFlipped = false;
        isIntro = false;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.place = i;
            card.SetFaceDown();
            card.Snap();
            SetType(card, TypePlayer.None);
        }
        var c1 = GameRandom.Range(0, HawkeyeShuffle.Cards);
        var c2 = (c1 + GameRandom.Range(1, HawkeyeShuffle.Cards)) % HawkeyeShuffle.Cards;
        if (cards.Count == HawkeyeShuffle.Cards)
        {
            SetType(cards[c1], TypePlayer.BluePlayer);
            SetType(cards[c2], TypePlayer.RedPlayer);
            intro = match.Play(this, Intro(cards[c1], cards[c2]));
        }
        checkPlayer = false;
        uIHawkeye?.ShowYT(false);
    }

    private static void Stop(ref Sequence? s)
    {
        s?.Stop();
        s = null;
    }

    private void SetType(HawkeyeCard card, TypePlayer type)
    {
        card.typePlayer = type;
        if (card.sprite != null)
            card.sprite.sprite = type switch
            {
                TypePlayer.BluePlayer => blueSprite,
                TypePlayer.RedPlayer => redSprite,
                _ => blankSprite,
            };
    }

    /// <summary>As play opens: the two colour cards face up for a moment, face down again, then the first shuffle.</summary>
    private IEnumerator<Step> Intro(HawkeyeCard c1, HawkeyeCard c2)
    {
        yield return Step.NextFrame;
        isIntro = true;
        isFlipped = false;
        c1.FlipCardUp();
        c2.FlipCardUp();
        yield return Step.For(IntroShowSeconds);
        c1.FlipCardDown();
        c2.FlipCardDown();
        yield return Step.For(IntroRestSeconds);
        yield return Step.For(IntroBeforeShuffle);
        Shuffling();
        isIntro = false;
    }

    /// <summary>A shuffle, one step faster every second shuffle up to the sixth; a shuffle still running is replaced.</summary>
    public void Shuffling()
    {
        AudioManager.Ins?.PlaySound(SoundType.HawkeyeFold);
        if (shuffCount < HawkeyeShuffle.MaxShuffCount) shuffCount++;
        Stop(ref shuff);
        shuff = match.Play(this, CoShuffling());
    }

    private IEnumerator<Step> CoShuffling()
    {
        isFlipped = false;
        var n = HawkeyeShuffle.StepCount(GameRandom.Shared);
        for (var k = 0; k < n; k++)
        {
            var t = HawkeyeShuffle.MoveTime(shuffCount);
            MoveToTarget(t);
            yield return Step.For(t);
        }
        yield return Step.For(ShuffleSettle);
        isFlipped = true;
    }

    /// <summary>One step: two cards trade places and the other three go round, every card from place to place.</summary>
    public void MoveToTarget(float time)
    {
        if (cards.Count != HawkeyeShuffle.Cards) return;
        for (var i = 0; i < places.Length; i++) places[i] = cards[i].place;
        HawkeyeShuffle.Step(GameRandom.Shared, places, scratch);
        for (var i = 0; i < places.Length; i++) cards[i].Shuff(places[i], time);
    }

    /// <summary>A tap (or a key) on a card while the table waits: it turns face up.</summary>
    public bool Pick(HawkeyeCard card)
    {
        if (!isFlipped || !match.Live) return false;
        isFlipped = false;
        card.FlipCardUp();
        return true;
    }

    protected override void Update()
    {
        base.Update();
        if (ClockStopped || !isFlipped || table == null) return;
        // Only a finger that plays for the side to move picks: a person's tap does not play the computer's turn.
        if (!EndFingers.TryTapFor(scene, Turn, out var world)) return;
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].Contains(world, HawkeyeTable.CardSize))
            {
                Pick(cards[i]);
                return;
            }
    }

    /// <summary>A card has turned face up: in the intro nothing more; else a blank lets the next pick come, and the turn passes.</summary>
    public void OnCardTurnedUp(HawkeyeCard card)
    {
        if (isIntro) return;
        if (!CheckCard(card)) isFlipped = true;
        ChangePlayer();
    }

    /// <summary>A coloured card scores for its owner, whoever picked it; a blank scores nothing.</summary>
    public bool CheckCard(HawkeyeCard card)
    {
        var (scorer, own) = HawkeyeShuffle.Check(Turn, card.typePlayer);
        if (scorer is not { } side) return false;
        AudioManager.Ins?.PlaySound(own ? SoundType.HawkeyeMatch : SoundType.HawkeyeWrong);
        Stop(ref check);
        check = match.Play(this, WaitForCheckCard(side == PlayerTurn.BluePlayer
            ? ScoreManager.Score.PlayerBlueScore : ScoreManager.Score.PlayerRedScore));
        return true;
    }

    private IEnumerator<Step> WaitForCheckCard(ScoreManager.Score type)
    {
        uIHawkeye?.scoreManager?.Increment(type);
        yield return Step.For(ScoredWait);
        Stop(ref reset);
        reset = match.Play(this, CoResetCards());
    }

    private IEnumerator<Step> CoResetCards()
    {
        for (var i = 0; i < cards.Count; i++) cards[i].FlipCardDown();
        yield return Step.For(ResetWait);
        Shuffling();
    }

    public void ChangePlayer()
    {
        checkPlayer = !checkPlayer;
        uIHawkeye?.ShowYT(checkPlayer);
    }

    /// <summary>The card standing on a place, or null.</summary>
    public HawkeyeCard? CardOn(int place)
    {
        for (var i = 0; i < cards.Count; i++)
            if (cards[i].place == place) return cards[i];
        return null;
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteNumber("shuffCount", shuffCount);
        w.WriteBoolean("isFlipped", isFlipped);
        w.WriteBoolean("isIntro", isIntro);
        w.WriteBoolean("checkPlayer", checkPlayer);
        w.WriteString("turn", Turn.ToString());
        w.WriteBoolean("shuffling", shuff is { IsRunning: true });
        w.WriteStartArray("cards");
        for (var i = 0; i < cards.Count; i++)
        {
            var c = cards[i];
            w.WriteStartObject();
            w.WriteString("typePlayer", c.typePlayer.ToString());
            w.WriteNumber("place", c.place);
            w.WriteVector("position", c.transform.Position2);
            w.WriteBoolean("faceUp", c.FaceUp);
            w.WriteBoolean("turning", c.IsTurning);
            w.WriteBoolean("moving", c.IsMoving);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        uIHawkeye?.WriteState(w);
    }
}
