using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Rendering;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Reflex.RedHands;

/// <summary>One player's hand: it strikes toward the other hand or pulls back to dodge, as the roles say.</summary>
public sealed class Hand : Component
{
    public const float SlideSeconds = 0.2f;
    public const float ButtonsOffAfter = 0.15f;
    public const float StrikeHeld = 1f;
    public const float DodgeHeld = 1.2f;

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
    private Sequence? attackSeq, dodgeSeq;

    protected override void Awake()
    {
        startPos = transform.LocalPosition.Y;
        target = startPos;
    }

    protected override void Start()
    {
        if (attack != null) attack.onClick += () => controller?.RequestAttack(this);
        if (dodge != null) dodge.onClick += () => controller?.RequestDodge(this);
    }

    /// <summary>Slides toward its target while play goes on.</summary>
    protected override void Update()
    {
        if (DuelMatch.Held) return;
        var p = transform.LocalPosition;
        if (p.Y == target) return;
        var step = speed * scene.Clock.DeltaTime;
        var y = MathF.Abs(target - p.Y) <= step ? target : p.Y + MathF.Sign(target - p.Y) * step;
        transform.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    private void SlideTo(float y)
    {
        target = y;
        speed = MathF.Max(MathF.Abs(y - transform.LocalPosition.Y), 1e-3f) / SlideSeconds;
    }

    /// <summary>A strike, unless play is held or one runs already.</summary>
    public void Attack()
    {
        var c = controller;
        if (c == null || DuelMatch.Held || c.attacked) return;
        c.attacked = true;
        attackSeq = c.match.Play(this, MoveAttackHand(c));
    }

    /// <summary>A dodge, unless play is held or one runs already; with no strike coming it is a false dodge.</summary>
    public void Dodge()
    {
        var c = controller;
        if (c == null || DuelMatch.Held || c.dodged) return;
        c.dodged = true;
        dodgeSeq = c.match.Play(this, MoveDodgeHand(c));
    }

    private IEnumerator<Wait> MoveAttackHand(RedHandsController c)
    {
        AudioManager.Ins?.PlaySound(SoundType.RedhandsMove);
        SetOrder(1);
        c.checkWin = false;
        c.striker = side;
        SlideTo(posMoveUp);
        yield return Wait.For(ButtonsOffAfter);
        c.ChangeInteractable(busy: true);
        yield return Wait.For(SlideSeconds - ButtonsOffAfter);
        if (!c.checkWin) AudioManager.Ins?.PlaySound(SoundType.RedhandsMiss);
        yield return Wait.For(StrikeHeld + ButtonsOffAfter - SlideSeconds);
        SlideTo(startPos);
        c.ChangeInteractable(busy: false);
        c.ChangeAttackHand();
        c.attacked = false;
        SetOrder(0);
        attackSeq = null;
    }

    private IEnumerator<Wait> MoveDodgeHand(RedHandsController c)
    {
        AudioManager.Ins?.PlaySound(SoundType.RedhandsMove);
        SlideTo(posMoveDown);
        if (!c.attacked)
        {
            dodgeFalse?.ShowDot(currentDodgeNumberFalse);
            currentDodgeNumberFalse++;
        }
        yield return Wait.For(ButtonsOffAfter);
        c.ChangeInteractable(busy: true);
        yield return Wait.For(DodgeHeld);
        SlideTo(startPos);
        c.ChangeInteractable(busy: false);
        if (currentDodgeNumberFalse >= maxDodgeNumberFalse)
        {
            currentDodgeNumberFalse = 0;
            c.Score(c.Attacker);
            c.ChangeAttackHand();
        }
        c.dodged = false;
        dodgeSeq = null;
    }

    public void SetOrder(int order)
    {
        for (var i = 0; i < sprite.Length; i++) sprite[i].orderInLayer = order * 10 + i;
    }

    /// <summary>A new match: no false dodges, no sequence running, at rest.</summary>
    public void ReStart()
    {
        StopSequence(attackSeq);
        StopSequence(dodgeSeq);
        attackSeq = dodgeSeq = null;
        currentDodgeNumberFalse = 0;
        dodgeFalse?.OnShowDefault();
        target = startPos;
        var p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, startPos, p.Z);
        SetOrder(0);
    }
}
