using TwoEnds.Core.Data;
using TwoEnds.Games.Reflex.RedHands;

namespace TwoEnds.Ladder;

/// <summary>
/// Red hands' rules without a table, frame by frame at 60 a second, on the game's own times: a strike reaches out
/// in 0.4 s and meets a hand that stays put about three quarters of the way, is held out 0.15 s (buttons off) and
/// comes back in 0.2 s as the roles change; pressed again while going out it is pulled back (a feint, 0.2 s, no
/// change of roles); a dodge snaps away in 0.06 s, stays 0.45 s, comes back in 0.2 s, and only then may the hand
/// dodge again. Three false dodges give the attacker a point; first to seven. Each frame runs as on the table:
/// presses (strikes first), the hit test, then the hands' steps and slides. The roles carry over to the next
/// match. A random player presses its button about once a second.
/// </summary>
public sealed class RedHandsLadder : IDuelModel
{
    private const float Dt = 1f / 60f;
    private const double Opening = 4, GiveUp = 900;
    private const float StrikeOut = Hand.StrikeOut, StrikeHeld = Hand.StrikeHeld, FeintBack = Hand.FeintBack, SlideBack = Hand.SlideSeconds;
    private const float DodgeSlide = Hand.DodgeSlide, DodgeAway = Hand.DodgeAway;
    private const int FeintStep = 3, MaxFalse = 3;
    // Distances from the middle of the table: at rest, struck out, pulled away.
    private static readonly float Rest = -RedHandsScene.RestY, Out = -RedHandsScene.StrikeY, Away = -RedHandsScene.DodgeY;

    public string Name => "red hands";

    private sealed class HandModel
    {
        public float d, target, speed;
        public int strikeStep = -1, dodgeStep = -1, falseDodges;
        public double strikeWait, dodgeWait;
        public long strikeFrom, dodgeFrom;

        public bool Reaching => strikeStep is 1 or 2;

        public void SlideTo(float to, float seconds)
        {
            target = to;
            speed = MathF.Max(MathF.Abs(to - d), 1e-3f) / seconds;
        }

        public HandMotion Motion => d < Rest - 0.01f ? (target > d ? HandMotion.Back : HandMotion.Toward)
            : d > Rest + 0.01f ? HandMotion.Away : HandMotion.Rest;
    }

    private sealed class Table
    {
        public readonly HandModel[] hands = { new(), new() };
        public readonly int[] score = new int[2];
        public int attacker, striker, busy, winner = -1;
        public bool attacked, dodged, checkWin, over, byStrike;
        public long frames;

        public void Point(int side)
        {
            if (over) return;
            if (++score[side] < RedHandsScene.MaxScore) return;
            over = true;
            winner = side;
        }

        public void ChangeAttackHand()
        {
            hands[0].falseDodges = hands[1].falseDodges = 0;
            attacker = 1 - attacker;
        }
    }

    public MatchResult[] Series(Who blue, Who red, int matches, int seed)
    {
        var rules = new Random(seed);
        var seats = new[] { Seat(blue, seed * 31 + 1), Seat(red, seed * 31 + 2) };
        var attacker = 0;
        var results = new MatchResult[matches];
        for (var m = 0; m < matches; m++) results[m] = Match(rules, seats, ref attacker);
        return results;
    }

    private static RedHandsBrain? Seat(Who who, int seed) => who == Who.Random ? null : new RedHandsBrain(who.Level(), seed);

    private static MatchResult Match(Random rules, RedHandsBrain?[] seats, ref int attacker)
    {
        var t = new Table { attacker = attacker };
        foreach (var h in t.hands) h.d = h.target = Rest;
        foreach (var s in seats) s?.Restart();
        var press = new bool[2];
        for (long frame = 1; frame * Dt < GiveUp && !t.over; frame++)
        {
            t.frames = frame;
            for (var side = 0; side < 2; side++)
            {
                var view = new RedHandsView
                {
                    attacking = t.attacker == side,
                    buttonOn = t.busy == 0,
                    other = t.hands[1 - side].Motion,
                    mine = t.hands[side].Motion,
                    falseDodges = t.hands[side].falseDodges,
                };
                press[side] = view.buttonOn && (seats[side] is { } brain
                    ? brain.Decide(view, Dt) == RedHandsPress.Press
                    : rules.NextSingle() < Dt);
            }
            for (var side = 0; side < 2; side++)
                if (press[side] && t.attacker == side) Attack(t, side, frame);
            for (var side = 0; side < 2; side++)
                if (press[side] && t.attacker != side && !t.dodged)
                {
                    t.dodged = true;
                    t.hands[side].dodgeStep = 0;
                    Advance(t, side, false, frame);
                }
            if (t.attacked && !t.checkWin && t.hands[t.striker].Reaching && Meets(t.hands[0].d, t.hands[1].d))
            {
                t.checkWin = true;
                t.Point(t.striker);
                t.byStrike = t.over;
            }
            if (t.over) break;
            for (var side = 0; side < 2; side++)
            {
                var h = t.hands[side];
                if (h.strikeStep >= 0 && frame > h.strikeFrom && (h.strikeWait -= Dt) <= 1e-6) Advance(t, side, true, frame);
                if (h.dodgeStep >= 0 && frame > h.dodgeFrom && (h.dodgeWait -= Dt) <= 1e-6) Advance(t, side, false, frame);
                if (h.d == h.target) continue;
                var step = h.speed * Dt;
                h.d = MathF.Abs(h.target - h.d) <= step ? h.target : h.d + MathF.Sign(h.target - h.d) * step;
            }
        }
        // A match point by a strike leaves the roles to change at the next match; a penalty changed them already.
        attacker = t.over && t.byStrike ? 1 - t.attacker : t.attacker;
        return new MatchResult(t.over ? (PlayerTurn)t.winner : null, Opening + t.frames * Dt);
    }

    /// <summary>Blue's fingertips at reach − d, Red's at d − reach: they meet when they overlap by more than a touch.</summary>
    private static bool Meets(float blue, float red) =>
        RedHandsScene.Reach - blue - (red - RedHandsScene.Reach) > HandCollider.Depth;

    private static void Attack(Table t, int side, long frame)
    {
        var h = t.hands[side];
        if (t.attacked)
        {
            // The feint: a strike still going out turns back.
            if (h.strikeStep != 1 || t.checkWin || t.striker != side) return;
            h.SlideTo(Rest, FeintBack);
            h.strikeStep = FeintStep;
            h.strikeWait = FeintBack;
            h.strikeFrom = frame;
            return;
        }
        t.attacked = true;
        h.strikeStep = 0;
        Advance(t, side, true, frame);
    }

    private static void Advance(Table t, int side, bool strike, long frame)
    {
        var h = t.hands[side];
        if (strike)
        {
            var next = StrikeStep(t, side, h.strikeStep);
            h.strikeStep = next < 0 ? -1 : h.strikeStep + 1;
            h.strikeWait = next;
            h.strikeFrom = frame;
        }
        else
        {
            var next = DodgeStep(t, side, h.dodgeStep);
            h.dodgeStep = next < 0 ? -1 : h.dodgeStep + 1;
            h.dodgeWait = next;
            h.dodgeFrom = frame;
        }
    }

    private static double StrikeStep(Table t, int side, int step)
    {
        var h = t.hands[side];
        switch (step)
        {
            case 0:
                t.checkWin = false;
                t.striker = side;
                h.SlideTo(Out, StrikeOut);
                return StrikeOut;
            case 1:
                t.busy++;
                return StrikeHeld;
            case 2:
                h.SlideTo(Rest, SlideBack);
                t.busy = Math.Max(0, t.busy - 1);
                t.ChangeAttackHand();
                t.attacked = false;
                return -1;
            default:
                t.attacked = false;
                return -1;
        }
    }

    private static double DodgeStep(Table t, int side, int step)
    {
        var h = t.hands[side];
        switch (step)
        {
            case 0:
                h.SlideTo(Away, DodgeSlide);
                if (!t.attacked) h.falseDodges++;
                return DodgeSlide + DodgeAway;
            case 1:
                h.SlideTo(Rest, SlideBack);
                if (h.falseDodges >= MaxFalse)
                {
                    h.falseDodges = 0;
                    t.Point(t.attacker);
                    t.ChangeAttackHand();
                }
                return SlideBack;
            default:
                t.dodged = false;
                return -1;
        }
    }
}
