using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>
/// One player's hand: it strikes toward the other hand or pulls back to dodge, as the roles say. A strike
/// takes long enough to reach the other hand that a dodge pressed in reaction saves it; pressed again before
/// it is fully out, it is pulled back (a feint), which can draw a dodge and leave the dodger open.
/// </summary>
public sealed class Hand : Component
{
    /// <summary>Back to rest after a strike or a dodge.</summary>
    public const float SlideSeconds = 0.2f;
    /// <summary>Out to full reach; it meets a hand that stays put about three quarters of the way.</summary>
    public const float StrikeOut = 0.4f;
    /// <summary>Held out briefly: a hand that dodged in time comes back after the strike has gone.</summary>
    public const float StrikeHeld = 0.15f;
    /// <summary>A feint's way back to rest; then the attacker may strike again.</summary>
    public const float FeintBack = 0.2f;
    /// <summary>A dodge snaps the hand away, keeps it there, and it comes back in <see cref="SlideSeconds"/>.</summary>
    public const float DodgeSlide = 0.06f;
    public const float DodgeAway = 0.45f;

    public PlayerTurn side;
    /// <summary>Where a strike takes the hand, where a dodge takes it, and its rest height (on the table, which a slap shakes).</summary>
    public float posMoveUp, posMoveDown, startPos;
    public UIButton? attack, dodge;
    public int maxDodgeNumberFalse = 3;
    public int currentDodgeNumberFalse;
    public DodgeFalse? dodgeFalse;
    /// <summary>The hand's drawings; raised above the other hand during a strike.</summary>
    public Drawable[] sprite = Array.Empty<Drawable>();
    public RedHandsController? controller;
    public HandCollider? reach;

    private float target, speed;
    // The strike and the dodge run as steps with waits between them, counted down here while play goes on
    // (kept in fields, so a slap allocates nothing). -1: not running.
    private int strikeStep = -1, dodgeStep = -1;
    private double strikeWait, dodgeWait;
    private long strikeFrom, dodgeFrom;

    public bool Striking => strikeStep >= 0;
    public bool Dodging => dodgeStep >= 0;
    /// <summary>The strike is going out, before full reach: a second press now pulls it back.</summary>
    public bool StrikeGoingOut => strikeStep == 1;
    /// <summary>The strike is out or going out (a feint on its way back slaps nobody).</summary>
    public bool Reaching => strikeStep is 1 or 2;

    protected override void Awake()
    {
        startPos = transform.LocalPosition.Y;
        target = startPos;
    }

    protected override void Start()
    {
        if (attack != null) attack.onClick += () => Tapped(attack);
        if (dodge != null) dodge.onClick += () => Tapped(dodge);
    }

    /// <summary>A tap plays only for an end a person plays; the computer presses its end's key.</summary>
    private void Tapped(UIButton button)
    {
        if (EndFingers.PersonPlays(scene, side)) Press(button);
    }

    /// <summary>This hand's attack or dodge button pressed (a tap or a key).</summary>
    public void Press(UIButton button)
    {
        if (button == attack) controller?.RequestAttack(this);
        else if (button == dodge) controller?.RequestDodge(this);
    }

    /// <summary>
    /// How the hand looks from the other end: at rest, reaching toward the other hand (going out or held out),
    /// on its way back from there, or pulled away (and coming back from a dodge).
    /// </summary>
    public HandMotion Motion
    {
        get
        {
            // Distances from the middle of the table.
            var d = MathF.Abs(transform.LocalPosition.Y);
            var rest = MathF.Abs(startPos);
            if (d < rest - 0.01f) return MathF.Abs(target) > d ? HandMotion.Back : HandMotion.Toward;
            return d > rest + 0.01f ? HandMotion.Away : HandMotion.Rest;
        }
    }

    /// <summary>While play goes on: the strike's and the dodge's next steps, and the slide toward the target.</summary>
    protected override void Update()
    {
        var c = controller;
        var dt = scene.Clock.DeltaTime;
        var frame = scene.Clock.Frame;
        // A step waits at least until the next frame, as a timed sequence does.
        if (c != null && strikeStep >= 0 && frame > strikeFrom && (strikeWait -= dt) <= 1e-6) Advance(ref strikeStep, ref strikeWait, ref strikeFrom, true, c);
        if (c != null && dodgeStep >= 0 && frame > dodgeFrom && (dodgeWait -= dt) <= 1e-6) Advance(ref dodgeStep, ref dodgeWait, ref dodgeFrom, false, c);
        var p = transform.LocalPosition;
        if (p.Y == target) return;
        var step = speed * dt;
        var y = MathF.Abs(target - p.Y) <= step ? target : p.Y + MathF.Sign(target - p.Y) * step;
        transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private void SlideTo(float y, float seconds)
    {
        target = y;
        speed = MathF.Max(MathF.Abs(y - transform.LocalPosition.Y), 1e-3f) / seconds;
    }

    /// <summary>A strike, unless play is held or one runs already; during a strike's way out, the feint that pulls it back.</summary>
    public void Attack()
    {
        var c = controller;
        if (c == null || ClockStopped) return;
        if (c.attacked)
        {
            if (StrikeGoingOut && !c.checkWin && c.striker == side) Feint();
            return;
        }
        c.attacked = true;
        strikeStep = 0;
        Advance(ref strikeStep, ref strikeWait, ref strikeFrom, true, c);
    }

    /// <summary>The strike turns back before it is out: no miss, no change of roles, the attacker strikes again once at rest.</summary>
    private void Feint()
    {
        SlideTo(startPos, FeintBack);
        strikeStep = FeintStep;
        strikeWait = FeintBack;
        strikeFrom = scene.Clock.Frame;
    }

    private const int FeintStep = 3;

    /// <summary>A dodge, unless play is held or one runs already; with no strike coming it is a false dodge.</summary>
    public void Dodge()
    {
        var c = controller;
        if (c == null || ClockStopped || c.dodged) return;
        c.dodged = true;
        dodgeStep = 0;
        Advance(ref dodgeStep, ref dodgeWait, ref dodgeFrom, false, c);
    }

    /// <summary>Runs the next step and sets the wait before the one after it (the last step ends the run).</summary>
    private void Advance(ref int step, ref double wait, ref long from, bool strike, RedHandsController c)
    {
        var next = strike ? StrikeStep(step, c) : DodgeStep(step, c);
        step = next < 0 ? -1 : step + 1;
        wait = next;
        from = scene.Clock.Frame;
    }

    /// <summary>
    /// The strike: out toward the other hand, then (fully out) the miss sound if it met nothing and the
    /// buttons off, back, and the roles change. A feint ends it early instead (step 3).
    /// </summary>
    private double StrikeStep(int step, RedHandsController c)
    {
        switch (step)
        {
            case 0:
                AudioManager.Ins?.PlaySound(SoundType.RedhandsMove);
                SetOrder(1);
                c.checkWin = false;
                c.striker = side;
                SlideTo(posMoveUp, StrikeOut);
                return StrikeOut;
            case 1:
                if (!c.checkWin) AudioManager.Ins?.PlaySound(SoundType.RedhandsMiss);
                c.ChangeInteractable(busy: true);
                return StrikeHeld;
            case 2:
                SlideTo(startPos, SlideSeconds);
                c.ChangeInteractable(busy: false);
                c.ChangeAttackHand();
                c.attacked = false;
                SetOrder(0);
                return -1;
            default:
                c.attacked = false;
                SetOrder(0);
                return -1;
        }
    }

    /// <summary>
    /// The dodge: snapped away from the other hand (a false dodge with no strike coming), kept there, back
    /// (three false ones cost a point), and only once at rest may it dodge again. It never holds up the attacker.
    /// </summary>
    private double DodgeStep(int step, RedHandsController c)
    {
        switch (step)
        {
            case 0:
                AudioManager.Ins?.PlaySound(SoundType.RedhandsMove);
                SlideTo(posMoveDown, DodgeSlide);
                if (!c.attacked)
                {
                    dodgeFalse?.ShowDot(currentDodgeNumberFalse);
                    currentDodgeNumberFalse++;
                }
                return DodgeSlide + DodgeAway;
            case 1:
                SlideTo(startPos, SlideSeconds);
                if (currentDodgeNumberFalse >= maxDodgeNumberFalse)
                {
                    currentDodgeNumberFalse = 0;
                    c.Score(c.Attacker);
                    c.ChangeAttackHand();
                }
                return SlideSeconds;
            default:
                c.dodged = false;
                return -1;
        }
    }

    public void SetOrder(int order)
    {
        for (var i = 0; i < sprite.Length; i++) sprite[i].orderInLayer = order * 10 + i;
    }

    /// <summary>A new match: no false dodges, no sequence running, at rest.</summary>
    public void ReStart()
    {
        strikeStep = dodgeStep = -1;
        currentDodgeNumberFalse = 0;
        dodgeFalse?.OnShowDefault();
        target = startPos;
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, startPos, p.Z);
        SetOrder(0);
    }
}
