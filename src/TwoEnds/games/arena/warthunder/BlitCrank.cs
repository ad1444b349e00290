using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Engine;
using TwoEnds.Engine.Effects;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>
/// One fighter on its track. Its rail point slides toward a held move button and stops at the bound; after
/// a start or a death it patrols from bound to bound until its player first slides it, and after a shot it
/// stands where it fired. A jump dashes it a few units aside. It fires a hook along its swinging arrow;
/// a caught fighter hangs on the opponent's hook until it reaches the goal zone.
/// </summary>
public sealed class BlitCrank : DuelPart
{
    public const float SlideSpeed = 5f, HookSpeed = 17f, HookRange = 10f;
    public const float FireCoolDown = 2f, AttackSeconds = 1f, BoostSeconds = 5f, BoostFactor = 1.5f;
    public const float ShieldSeconds = 7f, PullSeconds = 5f, PullFactor = 1.5f, ReviveSeconds = 2f;
    public const float JumpDistance = 3f, JumpSeconds = 0.15f, JumpCoolDown = 2.25f;

    public PlayerTurn player;
    public WarThunderController? controller;
    /// <summary>The invisible rail point; the fighter stands on the track under it.</summary>
    public Transform? slideShow;
    public Vector2 leftPos, rightPos;
    public float trackY;
    public float speed;
    public BlitState currentState;
    public bool isMoveLeft;
    /// <summary>Move buttons or keys held toward the fighter's own left and right.</summary>
    public bool heldLeft, heldRight;
    /// <summary>Sliding from bound to bound on its own: after a start or a death, until its player slides it or fires.</summary>
    public bool patrolling;
    /// <summary>Left of the jump's dash (seconds) and its way (+1 toward screen right).</summary>
    public float jumpTime;
    public float jumpWay;
    public Hookwire? currentHook;
    /// <summary>The opponent's hook this fighter hangs on, if caught.</summary>
    public Hookwire? hookedOn;
    public float countDownAttack, countDownJump;
    public Transform? parentHolder;
    public Vector2 dir;
    public float speedDrag = HookSpeed;
    public bool isShield;
    public float timeActiveShield;
    public float distanceDrag = HookRange;
    public float speedIns = 1f, timeSpeedIns;
    public GameObject? Shield, effect;
    public TrailRenderer? trail;
    public DirRotate? dirRotate;
    /// <summary>Left of the attack, the hook boost and the revive glow (seconds).</summary>
    public float attackTime, pullTime, reviveTime;
    public float radius = 0.55f;

    public bool IsRed => player == PlayerTurn.RedPlayer;

    /// <summary>Red's own left is screen right while its end faces Red, screen left when the players sit side by side.</summary>
    public bool OwnLeftIsScreenLeft => !IsRed || Ui.Seating.RedTurn == 0f;

    public bool ActiveShield
    {
        get => isShield;
        set
        {
            isShield = value;
            if (value) timeActiveShield = ShieldSeconds;
            Shield?.SetActive(value);
        }
    }

    protected override void Update()
    {
        var dt = scene.Clock.DeltaTime;
        if (countDownAttack > 0) countDownAttack -= dt;
        if (timeSpeedIns >= 0)
        {
            timeSpeedIns -= dt;
            if (timeSpeedIns <= 0) EndBoost();
        }
        if (countDownJump > 0) countDownJump -= dt;
        if (attackTime > 0 && (attackTime -= dt) <= 0) currentState = BlitState.Idle;
        if (pullTime > 0 && (pullTime -= dt) <= 0) EndPull();
        if (reviveTime > 0 && (reviveTime -= dt) <= 0) effect?.SetActive(false);
        if (hookedOn == null)
        {
            if (jumpTime > 0) Dash(dt);
            else
            {
                Steer();
                if (currentState == BlitState.Move) Slide(dt);
            }
        }
        if (timeActiveShield > 0)
        {
            timeActiveShield -= dt;
            if (timeActiveShield <= 0 && isShield) ActiveShield = false;
        }
        if (hookedOn != null) transform.Position = hookedOn.transform.Position;
    }

    public bool AnyHeld => heldLeft || heldRight;

    /// <summary>What the fighter does this frame, from the buttons held now (not from presses made while play was held).</summary>
    private void Steer()
    {
        if (currentState == BlitState.Attack) return;
        if (AnyHeld)
        {
            patrolling = false;
            if (heldLeft != heldRight) isMoveLeft = heldLeft;
            ChangeSpeed();
            currentState = BlitState.Move;
        }
        else currentState = patrolling ? BlitState.Move : BlitState.Idle;
    }

    /// <summary>
    /// The rail point moves toward world −x for a positive speed. Held toward a bound it stops there;
    /// on patrol it turns back.
    /// </summary>
    private void Slide(float dt)
    {
        if (slideShow == null) return;
        var x = slideShow.Position.X;
        if (!AnyHeld && (x == leftPos.X || x == rightPos.X))
            speed = x == leftPos.X ? -MathF.Abs(speed) : MathF.Abs(speed);
        SetRailX(x - speed * speedIns * dt);
    }

    private void Dash(float dt)
    {
        var step = MathF.Min(dt, jumpTime);
        jumpTime -= dt;
        if (slideShow != null) SetRailX(slideShow.Position.X + jumpWay * JumpDistance / JumpSeconds * step);
    }

    private void SetRailX(float x)
    {
        if (slideShow == null) return;
        slideShow.Position = new Vector3(Math.Clamp(x, leftPos.X, rightPos.X), slideShow.Position.Y, 0);
        StandOnTrack();
    }

    /// <summary>
    /// A quick dash aside, the way the fighter slides or last slid, once every few seconds: the dodge of a
    /// hook already seen. Not while caught or while play is held.
    /// </summary>
    public void Jump()
    {
        if (countDownJump > 0 || ClockStopped || hookedOn != null || jumpTime > 0) return;
        countDownJump = JumpCoolDown;
        if (AnyHeld)
        {
            if (heldLeft != heldRight) isMoveLeft = heldLeft;
            ChangeSpeed();
        }
        jumpWay = speed > 0 ? -1 : 1;
        jumpTime = JumpSeconds;
    }

    private void StandOnTrack()
    {
        if (slideShow != null) transform.Position = new Vector3(slideShow.Position.X, trackY, 0);
    }

    /// <summary>A move button or key went down: the fighter slides that way while it is held and play runs.</summary>
    public void Press(bool left)
    {
        isMoveLeft = left;
        if (left) heldLeft = true; else heldRight = true;
    }

    /// <summary>A move button or key came up: the other one, if still held, steers again.</summary>
    public void Release(bool left)
    {
        if (left) heldLeft = false; else heldRight = false;
        if (heldLeft != heldRight) isMoveLeft = heldLeft;
    }

    /// <summary>Toward the pressed side, as its player sees it.</summary>
    public void ChangeSpeed()
    {
        var toScreenLeft = OwnLeftIsScreenLeft ? isMoveLeft : !isMoveLeft;
        speed = toScreenLeft ? MathF.Abs(speed) : -MathF.Abs(speed);
    }

    /// <summary>Fires a hook along the arrow, unless cooling down, held or hanging on a hook.</summary>
    public void Drag()
    {
        if (countDownAttack > 0 || ClockStopped || hookedOn != null || controller == null) return;
        countDownAttack = FireCoolDown;
        var rotation = dirRotate?.transform.Rotation ?? (IsRed ? 180 : 0);
        currentHook = controller.SpawnHook(this, transform.Position, rotation, speedDrag);
    }

    /// <summary>Caught by <paramref name="hook"/>: stand still, hang on it, and lose the own hook in flight.</summary>
    public void Pulled(Hookwire hook)
    {
        currentState = BlitState.Idle;
        jumpTime = 0;
        hookedOn = hook;
        transform.Position = hook.transform.Position;
        ClearHook();
    }

    /// <summary>Back on the track after hanging on a hook.</summary>
    public void LetGo()
    {
        hookedOn = null;
        StandOnTrack();
    }

    public void ClearHook()
    {
        if (currentHook != null && currentHook.owner == this && currentHook.gameObject.ActiveSelf) currentHook.Despawn();
        currentHook = null;
    }

    /// <summary>Faster sliding for 5 s, with the trail.</summary>
    public void ChangeSpeedIns()
    {
        if (trail != null) { trail.Clear(); trail.Enabled = true; }
        speedIns = BoostFactor;
        timeSpeedIns = BoostSeconds;
    }

    private void EndBoost()
    {
        if (trail != null) trail.Enabled = false;
        speedIns = 1f;
    }

    /// <summary>Faster hooks for 5 s; a second pick-up multiplies again and the last one to end sets the speed back.</summary>
    public void InsSpeedDrag()
    {
        dirRotate?.ActiveSprite();
        speedDrag *= PullFactor;
        pullTime = PullSeconds;
    }

    private void EndPull()
    {
        speedDrag = HookSpeed;
        dirRotate?.InActiveSprite();
    }

    public void Revive()
    {
        effect?.SetActive(true);
        reviveTime = ReviveSeconds;
    }

    /// <summary>Back on the track at a random place of the middle, sliding off on patrol (start and after a death).</summary>
    public void Reset()
    {
        currentState = BlitState.Move;
        patrolling = true;
        jumpTime = 0;
        speedDrag = HookSpeed;
        if (slideShow != null) slideShow.Position = new Vector3(0, trackY, 0);
        speed = IsRed ? -SlideSpeed : SlideSpeed;
        StandOnTrack();
    }

    /// <summary>A new match: off the hook, no shield, boost, hook boost, cool-downs or glows left over.</summary>
    public void Restart()
    {
        if (hookedOn != null) LetGo();
        ClearHook();
        countDownAttack = countDownJump = attackTime = 0;
        timeActiveShield = 0;
        ActiveShield = false;
        timeSpeedIns = 0;
        EndBoost();
        pullTime = 0;
        EndPull();
        reviveTime = 0;
        effect?.SetActive(false);
        isMoveLeft = false;
        heldLeft = heldRight = false;
        Reset();
    }
}
