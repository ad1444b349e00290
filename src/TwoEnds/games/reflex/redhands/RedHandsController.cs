using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Core.State;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>
/// Red hands: the attacker strikes, the dodger pulls away. A strike that meets the other hand scores for the
/// side that struck; three dodges with no strike coming give the attacker a point; roles change after each.
/// </summary>
public sealed class RedHandsController : GamePlay, IStateSource
{
    /// <summary>Who attacks: false, Blue attacks and Red dodges; true, Red attacks and Blue dodges. Kept by a restart.</summary>
    public bool handPlaying;
    /// <summary>The running strike has hit already.</summary>
    public bool checkWin;
    public readonly List<Hand> hands = new(2);
    public bool attacked, dodged;
    public UIHandle? uiHandle;
    public RedHandsKeys? keys;
    /// <summary>Shakes the table when a slap lands.</summary>
    public Shake? shake;
    /// <summary>The side whose strike is running: a hit scores for it whoever attacks when the hands meet.</summary>
    public PlayerTurn striker;
    /// <summary>Sequences in the part of their run that keeps the buttons off.</summary>
    public int busy;

    private Hand? attackRequest, dodgeRequest;
    /// <summary>A strike scored the match point: the roles change at the next match as they would have after it.</summary>
    private bool roleChangeOwed;

    public PlayerTurn Attacker => handPlaying ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
    private Hand? Blue => hands.Count > 0 ? hands[0] : null;
    private Hand? Red => hands.Count > 1 ? hands[1] : null;

    public override void Restart()
    {
        // The strike that won the last match was held by its ending before it could hand over the attack.
        if (roleChangeOwed) ChangeAttackHand();
        roleChangeOwed = false;
        foreach (var h in hands) h.ReStart();
        attacked = dodged = checkWin = false;
        attackRequest = dodgeRequest = null;
        busy = 0;
        shake?.Stop();
        uiHandle?.SetInteractable(true);
    }

    /// <summary>A press of an attack button or key; carried out in this frame's update, strikes before dodges.</summary>
    public void RequestAttack(Hand hand) => attackRequest = hand;

    public void RequestDodge(Hand hand) => dodgeRequest = hand;

    /// <summary>Presses of this frame, a strike before a dodge, so two presses in one frame always read the same; then the hit test.</summary>
    protected override void Update()
    {
        keys?.Read();
        var a = attackRequest;
        var d = dodgeRequest;
        attackRequest = dodgeRequest = null;
        a?.Attack();
        d?.Dodge();
        if (!attacked || checkWin || !match.Live || Blue?.reach == null || Red?.reach == null) return;
        // A feint on its way back slaps nobody, even a hand coming back from a dodge.
        if (!(striker == PlayerTurn.BluePlayer ? Blue : Red).Reaching) return;
        if (Blue.reach.Meets(Red.reach)) Hit();
    }

    private void Hit()
    {
        AudioManager.Ins?.PlaySound(SoundType.RedhandsHit);
        checkWin = true;
        Score(striker);
        if (match.IsDecided) roleChangeOwed = true;
        shake?.Camshake();
    }

    /// <summary>A point for a side, only while play is live.</summary>
    public void Score(PlayerTurn side)
    {
        if (!match.Live) return;
        uiHandle?.scoreManager?.Increment(side == PlayerTurn.RedPlayer ? ScoreManager.Score.PlayerRedScore : ScoreManager.Score.PlayerBlueScore);
    }

    /// <summary>The buttons are off while any sequence is in its busy part.</summary>
    public void ChangeInteractable(bool busy)
    {
        this.busy = Math.Max(0, this.busy + (busy ? 1 : -1));
        uiHandle?.SetInteractable(this.busy == 0);
    }

    /// <summary>The roles change: both false-dodge counts back to zero, the buttons swap, the dots go.</summary>
    public void ChangeAttackHand()
    {
        foreach (var h in hands) h.currentDodgeNumberFalse = 0;
        handPlaying = !handPlaying;
        uiHandle?.ChangeBtn();
        uiHandle?.HideAllDot();
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteBoolean("handPlaying", handPlaying);
        w.WriteString("attacker", Attacker.ToString());
        w.WriteBoolean("attacked", attacked);
        w.WriteBoolean("dodged", dodged);
        w.WriteBoolean("checkWin", checkWin);
        w.WriteStartArray("hands");
        foreach (var h in hands)
        {
            w.WriteStartObject();
            w.WriteString("side", h.side.ToString());
            w.WriteNumber("y", Math.Round(h.transform.LocalPosition.Y, 3));
            w.WriteNumber("currentDodgeNumberFalse", h.currentDodgeNumberFalse);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        if (uiHandle?.scoreManager is { } board)
        {
            w.WriteNumber("blueScore", board.BlueScore);
            w.WriteNumber("redScore", board.RedScore);
        }
    }
}
