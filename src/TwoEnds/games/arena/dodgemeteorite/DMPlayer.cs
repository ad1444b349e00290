using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Engine.Animation;
using TwoEnds.Games.Arena.Shared;

namespace TwoEnds.Games.Arena.DodgeMeteorite;

/// <summary>One runner of dodge meteorite: its animated figure, shield, bubble, heal glow and the shake of a hit.</summary>
public sealed class DMPlayer : ArenaWalker
{
    public const float StartSpeed = 5f, SpeedUp = 2f, ShieldSeconds = 10f, HealSeconds = 1.5f;
    public const float ShakeSeconds = 0.5f, ShakeStrength = 0.1f;

    public SkeletonAnimation? skeleton;
    public Vector3 startPos;
    public bool isShielded;
    public float timeActiveShield;
    public GameObject? bubble, shieldEffect, healthEffect;
    public DMScan? scanner;
    public float healTime, shakeTime;

    public bool ActiveShield
    {
        get => isShielded;
        set
        {
            isShielded = value;
            shieldEffect?.SetActive(value);
            if (value) timeActiveShield = ShieldSeconds;
        }
    }

    protected override void Update()
    {
        var dt = scene.Clock.DeltaTime;
        MoveLeft(dt);
        MoveRight(dt);
        if (timeActiveShield > 0) timeActiveShield -= dt;
        else if (isShielded) ActiveShield = false;
        if (healTime > 0 && (healTime -= dt) <= 0) healthEffect?.SetActive(false);
        Shake(dt);
    }

    /// <summary>The figure trembles for half a second after a hit, fading out; the player's place stays.</summary>
    private void Shake(float dt)
    {
        if (skeleton == null || shakeTime <= 0) return;
        shakeTime -= dt;
        var s = Math.Max(0, shakeTime) / ShakeSeconds * ShakeStrength;
        skeleton.transform.LocalPosition = shakeTime > 0
            ? new Vector3(GameRandom.Range(-s, s), GameRandom.Range(-s, s), 0)
            : Vector3.Zero;
    }

    public void StartShake() => shakeTime = ShakeSeconds;

    public void ShowHeal()
    {
        healthEffect?.SetActive(true);
        healTime = HealSeconds;
    }

    public void InscreaseSpeed() => speed += SpeedUp;

    protected override void OnHeldChanged(bool pressed)
    {
        if (pressed) SetCharacterState(true);
        else if (!AnyHeld) SetCharacterState(false);
    }

    /// <summary>"run" while a move is held (each press starts it over), "idle" from the setup pose otherwise.</summary>
    public void SetCharacterState(bool isRunning)
    {
        if (skeleton == null) return;
        skeleton.ClearTracks();
        if (isRunning)
        {
            skeleton.SetAnimation(0, "run", true);
            return;
        }
        skeleton.SetToSetupPose();
        skeleton.SetAnimation(0, "idle", true);
    }

    protected override void Face(bool left)
    {
        if (skeleton != null) skeleton.FlipX = left;
    }

    /// <summary>Three lives, first speed, at the start, nothing held; shield, bubble and glows gone.</summary>
    public void Restart()
    {
        info = new PlayerInfo();
        speed = StartSpeed;
        transform.LocalPosition = startPos;
        ClearMoves();
        SetCharacterState(false);
        ActiveShield = false;
        timeActiveShield = 0;
        bubble?.SetActive(false);
        healthEffect?.SetActive(false);
        healTime = shakeTime = 0;
        if (skeleton != null) skeleton.transform.LocalPosition = Vector3.Zero;
        scanner?.Stop();
    }
}
