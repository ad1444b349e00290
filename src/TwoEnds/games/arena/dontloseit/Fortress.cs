using System.Numerics;
using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Pool;
using TwoEnds.Core.State;
using TwoEnds.Engine.UI;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Arena.DontLoseIt;

/// <summary>
/// One turret: swings 80° to either side of straight ahead on a 4-second loop and, on its side's fire
/// button or key, shoots a pooled bullet along its barrel, at most once a second.
/// </summary>
public sealed class Fortress : Component
{
    public const float CoolDown = 1f;
    /// <summary>The push given to a bullet, as a force for one physics step.</summary>
    public const float ShotForce = 1000f;
    /// <summary>Bullets appear this far out along the barrel.</summary>
    public const float Muzzle = 2f;

    // The swing, in world degrees: to 260 in 1 s, to 100 in 2 s, to 180 in 1 s, over and over.
    private static readonly float[] SwingTo = { 260f, 100f, 180f };
    private static readonly float[] SwingSeconds = { 1f, 2f, 1f };

    public UIButton? button;
    public UIImage? btnImage;
    public Template? bullet;
    /// <summary>The pool bullets come from; the game's shared pool when none is given.</summary>
    public Poolers? pool;
    public DuelMatch? match;
    public float countDownShoot;
    public bool isBluePlayer;
    public Vector3 dirShoot;
    public float dirBullet;

    private SideInput? keys;
    private int swingStep;
    private float swingFrom, swingTime;

    public PlayerTurn Side => isBluePlayer ? PlayerTurn.BluePlayer : PlayerTurn.RedPlayer;

    /// <summary>The side's fire keys, for a computer player to feed.</summary>
    public SideInput Keys => keys ??= new SideInput(Side);

    protected override void Awake()
    {
        swingFrom = transform.Rotation;
        if (button != null) button.onClick += ShootByHand;
    }

    /// <summary>The fire button: a person's finger does nothing at an end the computer plays.</summary>
    private void ShootByHand()
    {
        if (!SidePlayers.Of(scene).IsComputer(Side)) Shoot();
    }

    protected override void Update()
    {
        var input = scene.Input;
        var keys = Keys;
        keys.Read(input);
        var dt = scene.Clock.DeltaTime;
        Swing(dt);
        if (countDownShoot >= 0)
        {
            countDownShoot -= dt;
            if (btnImage != null) btnImage.fillAmount = Math.Max(countDownShoot, 0);
        }
        // Up fires too, but not at an end the computer plays (it fires on the action it is fed).
        if (keys.Action || (input.GetKeyDown(keys.Bindings.Up) && !SidePlayers.Of(scene).IsComputer(Side))) Shoot();
    }

    private void Swing(float dt)
    {
        swingTime += dt;
        while (swingTime >= SwingSeconds[swingStep])
        {
            swingTime -= SwingSeconds[swingStep];
            swingFrom = SwingTo[swingStep];
            swingStep = (swingStep + 1) % SwingTo.Length;
        }
        // The shorter way round from where the step began.
        var turn = ((SwingTo[swingStep] - swingFrom) % 360f + 540f) % 360f - 180f;
        transform.Rotation = swingFrom + turn * (swingTime / SwingSeconds[swingStep]);
    }

    /// <summary>Fires along the barrel, unless play is held or the cool-down is still running.</summary>
    public void Shoot()
    {
        var from = pool ?? Poolers.Ins;
        if (ClockStopped || countDownShoot > 0 || bullet == null || from == null) return;
        var a = transform.Rotation * MathUtil.Deg2Rad;
        var up = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
        dirShoot = isBluePlayer ? -up : up;
        dirBullet = isBluePlayer ? transform.LocalRotation - 180f : transform.LocalRotation;
        AudioManager.Ins?.PlaySound(SoundType.DontLoseItShoot);
        var item = from.GetObject(bullet, transform.Position + Muzzle * dirShoot, dirBullet);
        item.OnSpawn();
        if (item is DLIBullet shot && shot.body?.Body is { } body)
        {
            // The push of one physics step's force, given as the speed it produces, so nothing is left
            // waiting in the engine should play be held before the next step.
            var speed = ShotForce * scene.Clock.FixedDeltaTime / Math.Max(body.Mass, 1e-4f);
            body.Velocity = dirShoot.XY() * speed;
        }
        if (btnImage != null) btnImage.fillAmount = 1;
        countDownShoot = CoolDown;
    }

    /// <summary>A new match: ready to fire.</summary>
    public void Restart()
    {
        countDownShoot = 0;
        if (btnImage != null) btnImage.fillAmount = 0;
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteStartObject();
        w.WriteBoolean("isBluePlayer", isBluePlayer);
        w.WriteNumber("rotation", Math.Round(transform.Rotation, 3));
        w.WriteNumber("countDownShoot", Math.Round(Math.Max(countDownShoot, 0), 4));
        w.WriteVector("dirShoot", dirShoot.XY());
        w.WriteEndObject();
    }
}
