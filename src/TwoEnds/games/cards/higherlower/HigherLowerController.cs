using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Core.Score;
using TwoEnds.Core.State;
using TwoEnds.Core;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine;
using Step = TwoEnds.Engine.Wait;

namespace TwoEnds.Games.Cards.HigherLower;

/// <summary>
/// Higher or lower: a deck dealt one card at a time; the side to move guesses whether the next card is
/// higher or lower, keeps the turn with a point when right and passes it when wrong, to the target score
/// or the deck's end.
/// </summary>
public sealed class HigherLowerController : GamePlay, IStateSource, IClearOnQuit
{
    /// <summary>How long after the first card the side to move may guess (the first card lands as play opens).</summary>
    public const float FirstGuessDelay = 1.4f;
    /// <summary>Largest turn of a card on the pile, in degrees either way.</summary>
    public const float PileTurn = 6f;

    public UIHigherLower? uIHigherLower;
    public CardData? cardData;
    public Template? cardPre;
    public Transform? cardHolder;
    public int countCards = HigherLowerScene.CountCards;
    public int countCardLocal;
    /// <summary>The deck: <c>cards</c>, <c>countPerCard</c> and <c>idxCheck</c> (which outlives a restart).</summary>
    public readonly HigherLowerDeck deck = new();
    public int count = -1;
    public bool valueChoosen;
    /// <summary>Whose turn: false Blue, true Red; a new match starts with the side whose turn it was.</summary>
    public bool playerPlaying;
    public int previousValue;
    public int currentValue;
    public GameObject? deckCards;
    /// <summary>Where the deck lies and where the pile grows, in the controller's space.</summary>
    public Vector2 deckAt, pileAt;

    private HigherLowerCard? dealing;
    private bool warmed;
    /// <summary>The picture each card of the deck will show, chosen with the deck; readied one a frame in the hold.</summary>
    private readonly Sprite?[] pictures = new Sprite?[HigherLowerDeck.MaxCards];
    private int readied;

    public List<int> cards => deck.cards;
    public PlayerTurn Turn => playerPlaying ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
    /// <summary>A dealt card is still sliding or turning.</summary>
    public bool IsRevealing => dealing is { IsDealing: true };
    /// <summary>The card on top of the pile once it lies face up; null while it is dealt or before the first.</summary>
    public HigherLowerCard? TopShown => dealing is { IsDealing: false } ? dealing : null;
    /// <summary>Cards lying face up on the pile: all dealt but the one still on its way.</summary>
    public int FaceUpCount => IsRevealing ? count : TopShown != null ? count + 1 : 0;
    /// <summary>The value of the topmost face-up card (under the one being dealt, if any); 0 when none shows.</summary>
    public int TopFaceUpValue => FaceUpCount == 0 ? 0 : IsRevealing ? previousValue : TopShown!.idCard;

    public override void Restart()
    {
        WarmPool();
        Clear();
        count = -1;
        countCardLocal = Math.Clamp(countCards, HigherLowerDeck.MinCards, HigherLowerDeck.MaxCards);
        deck.Deal(countCardLocal, GameRandom.Shared);
        for (var i = 0; i < deck.cards.Count; i++) pictures[i] = GetSpriteCard(deck.cards[i]);
        readied = 0;
        previousValue = deck.cards[0];
        currentValue = previousValue;
        valueChoosen = false;
        deckCards?.SetActive(true);
        match.Play(this, SpawnFirstCard());
    }

    /// <summary>The first card, dealt as play opens; the side to move may guess a moment later.</summary>
    private IEnumerator<Step> SpawnFirstCard()
    {
        yield return Step.NextFrame;
        Spawn();
        yield return Step.For(FirstGuessDelay);
        uIHigherLower?.ShowShield(Turn, false);
    }

    /// <summary>Makes a whole deck's cards once, so that dealing later only takes them from the pool.</summary>
    private void WarmPool()
    {
        if (warmed || cardPre == null || cardHolder == null || Poolers.Ins is not { } pool) return;
        warmed = true;
        var n = Math.Clamp(countCards, HigherLowerDeck.MinCards, HigherLowerDeck.MaxCards);
        for (var i = 0; i < n; i++) pool.GetObject(cardPre, cardHolder);
    }

    /// <summary>Deals the next card of the deck onto the pile; false when the deck is spent.</summary>
    public bool Spawn()
    {
        if (count + 1 >= deck.cards.Count || cardPre == null || cardHolder == null) return false;
        count++;
        var pool = Poolers.Ins;
        var item = pool != null ? pool.GetObject(cardPre, cardHolder) : scene.Instantiate(cardPre, cardHolder).GetComponent<PoolItem>();
        var card = (HigherLowerCard)item!;
        card.controller = this;
        var v = deck.cards[count];
        card.SetUp(v, pictures[count], count);
        var turn = (GameRandom.Value * 2 - 1) * PileTurn;
        card.Deal(new Vector3(deckAt, 0), new Vector3(pileAt, 0), turn);
        dealing = card;
        currentValue = v;
        return true;
    }

    /// <summary>Readies one picture of the deck a frame, so that no card's first showing waits for its picture.</summary>
    protected override void Update()
    {
        base.Update();
        if (readied >= deck.cards.Count) return;
        _ = pictures[readied++]?.Texture;
    }

    /// <summary>One of the first four pictures of a value in the card set.</summary>
    public Sprite? GetSpriteCard(int id)
    {
        var list = cardData?.cards;
        if (list == null) return null;
        var n = 0;
        for (var i = 0; i < list.Count && n < 4; i++)
            if (list[i].idCard == id) n++;
        if (n == 0) return null;
        var pick = GameRandom.Range(0, n);
        for (var i = 0; i < list.Count; i++)
            if (list[i].idCard == id && pick-- == 0) return list[i].sprite;
        return null;
    }

    /// <summary>A dealt card has turned over: judge the guess, pass or keep the turn, end at the deck's last card.</summary>
    public void CheckCard()
    {
        if (count <= 0) return;
        var right = HigherLowerDeck.IsRight(previousValue, currentValue, valueChoosen);
        var board = uIHigherLower?.scoreManager;
        if (right) board?.Increment(playerPlaying ? ScoreManager.Score.PlayerRedScore : ScoreManager.Score.PlayerBlueScore);
        else playerPlaying = !playerPlaying;
        uIHigherLower?.Flicker(right);
        previousValue = currentValue;
        var last = count >= countCardLocal - 1;
        if (!last) uIHigherLower?.ShowShield(Turn, false);
        else EndCard();
    }

    /// <summary>
    /// The deck is spent: the higher score wins; equal scores are a draw. A point that already reached the
    /// target has ended the match, and nothing ends it again.
    /// </summary>
    public void EndCard()
    {
        deckCards?.SetActive(false);
        var board = uIHigherLower?.scoreManager;
        if (board == null || match.IsDecided) return;
        var equal = board.RedScore == board.BlueScore;
        if (equal) match.DecideDraw(board.RedScore, board.BlueScore, reason: EndReason.DeckSpent(true));
        else board.CheckScore(EndReason.DeckSpent(false));
    }

    /// <summary>Takes every dealt card off the table (back to the pool).</summary>
    public void Clear()
    {
        dealing = null;
        if (cardHolder == null) return;
        for (var i = 0; i < cardHolder.ChildCount; i++) cardHolder.GetChild(i).gameObject.SetActive(false);
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteNumber("countCards", countCards);
        w.WriteNumber("countCardLocal", countCardLocal);
        Ints(w, "cards", deck.cards);
        w.WriteStartArray("countPerCard");
        foreach (var n in deck.countPerCard) w.WriteNumberValue(n);
        w.WriteEndArray();
        w.WriteNumber("idxCheck", deck.idxCheck);
        w.WriteNumber("count", count);
        w.WriteBoolean("valueChoosen", valueChoosen);
        w.WriteBoolean("playerPlaying", playerPlaying);
        w.WriteString("turn", Turn.ToString());
        w.WriteNumber("previousValue", previousValue);
        w.WriteNumber("currentValue", currentValue);
        w.WriteBoolean("revealing", IsRevealing);
        w.WriteNumber("dealt", DealtCount());
        w.WriteBoolean("deckShown", deckCards?.ActiveSelf == true);
        uIHigherLower?.WriteState(w);
    }

    /// <summary>Cards on the table now.</summary>
    public int DealtCount()
    {
        if (cardHolder == null) return 0;
        var n = 0;
        for (var i = 0; i < cardHolder.ChildCount; i++)
            if (cardHolder.GetChild(i).gameObject.ActiveSelf) n++;
        return n;
    }

    private static void Ints(Utf8JsonWriter w, string name, List<int> values)
    {
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteNumberValue(v);
        w.WriteEndArray();
    }
}
