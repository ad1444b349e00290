using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;

namespace TwoEnds.Games.Shared;

/// <summary>
/// The computer at one end of a duel. It lives on the duel's clock, so it waits while play is held; each frame it
/// looks at what the screen shows and plays through what a person has: the side's keys and stick
/// (<see cref="SideInput.Feed"/>) or a finger on the screen (<see cref="Touch"/>). It plays only while
/// <see cref="SidePlayers"/> gives its end to the computer, with a fresh brain for every match.
/// </summary>
public abstract class ComputerPlayer : Component
{
    /// <summary>The computer's fingers: ids no mouse or touch screen gives, one per end.</summary>
    public const int FingerBase = SidePlayers.ComputerFingers;

    private EndPlayer playing = EndPlayer.Person;
    private BrainRandom dice;
    private bool fingerDown;

    /// <summary>The end this player sits at (set by the duel's builder).</summary>
    public PlayerTurn Side { get; set; }

    /// <summary>The side's keys, for a duel played on keys; null for a duel played only by pointing.</summary>
    protected abstract SideInput? Keys { get; }

    /// <summary>The computer's finger at this end.</summary>
    public int Finger => FingerBase + (int)Side;

    /// <summary>Whether this end is the computer's now (at any level, or random).</summary>
    public bool Plays => SidePlayers.Of(scene).IsComputer(Side);

    /// <summary>A new brain for a new match at <paramref name="level"/>, from its own seed.</summary>
    protected abstract void Begin(BrainLevel level, int seed);

    /// <summary>One frame of play: look, then feed the side's keys or touch the screen.</summary>
    protected abstract void Think(float dt);

    /// <summary>Forgets the match: the next frame of play starts a new brain (a restart, a quit, a new match).</summary>
    public void NewMatch()
    {
        playing = EndPlayer.Person;
        Keys?.Forget();
        Lift();
    }

    protected override void Update()
    {
        var who = SidePlayers.Of(scene)[Side];
        if (who == EndPlayer.Person)
        {
            if (playing != EndPlayer.Person) NewMatch();
            return;
        }
        if (who != playing)
        {
            playing = who;
            var seed = GameRandom.Shared.Next();
            dice = new BrainRandom(seed);
            if (who != EndPlayer.Random) Begin(Level(who), seed);
        }
        if (who == EndPlayer.Random) PlayAtRandom();
        else Think(scene.Clock.DeltaTime);
    }

    protected override void OnDisable() => NewMatch();

    /// <summary>Seats a computer player of type <typeparamref name="T"/> at <paramref name="side"/> of a duel: a new brain at every restart.</summary>
    public static T Seat<T>(GameObject root, DuelMatch match, PlayerTurn side) where T : ComputerPlayer, new()
    {
        var c = root.AddComponent<T>();
        c.Side = side;
        match.OnReset(c.NewMatch);
        return c;
    }

    public static BrainLevel Level(EndPlayer player) => player switch
    {
        EndPlayer.Easy => BrainLevel.Easy,
        EndPlayer.Normal => BrainLevel.Normal,
        _ => BrainLevel.Hard,
    };

    /// <summary>The finger lands, moves or lifts at a point of the screen (canvas pixels, y down) in the next frame.</summary>
    protected void Touch(PointerPhase phase, Vector2 screen)
    {
        if (phase == PointerPhase.Began) fingerDown = true;
        else if (phase is PointerPhase.Ended or PointerPhase.Canceled) fingerDown = false;
        scene.Input.Later(Finger, phase, screen);
    }

    /// <summary>A tap: down in the next frame, up in the one after it.</summary>
    protected void Tap(Vector2 screen)
    {
        scene.Input.Later(Finger, PointerPhase.Began, screen);
        scene.Input.Later(Finger, PointerPhase.Ended, screen);
    }

    /// <summary>Lifts the finger if it is down.</summary>
    protected void Lift()
    {
        if (!fingerDown || scene == null) return;
        fingerDown = false;
        scene.Input.Later(Finger, PointerPhase.Canceled, Vector2.Zero);
    }

    /// <summary>
    /// Random play, to test a duel and to measure the levels against: now and then a key of the side goes down or
    /// up; in a duel played by pointing, the finger lands, moves and lifts at random points of the side's half.
    /// </summary>
    protected virtual void PlayAtRandom()
    {
        if (Keys is { } keys)
        {
            var f = keys.Frame;
            if (dice.Next(4) == 0)
            {
                switch (dice.Next(5))
                {
                    case 0: f.Axis.X = f.Axis.X != 0 ? 0 : -1; f.StepX = (int)f.Axis.X; break;
                    case 1: f.Axis.X = f.Axis.X != 0 ? 0 : 1; f.StepX = (int)f.Axis.X; break;
                    case 2: f.Axis.Y = f.Axis.Y != 0 ? 0 : 1; f.StepY = (int)f.Axis.Y; break;
                    case 3: f.Axis.Y = f.Axis.Y != 0 ? 0 : -1; f.StepY = (int)f.Axis.Y; break;
                    default: f.ActionHeld = !f.ActionHeld; f.Action = f.ActionHeld; f.ActionReleased = !f.ActionHeld; break;
                }
            }
            else
            {
                f.StepX = f.StepY = 0;
                f.Action = f.ActionReleased = false;
            }
            keys.Feed(f);
            return;
        }
        var size = scene.Camera.ScreenSize;
        var y = dice.Value() * size.Y * 0.5f + (Side == PlayerTurn.BluePlayer ? size.Y * 0.5f : 0);
        var at = new Vector2(dice.Value() * size.X, y);
        switch (dice.Next(5))
        {
            case 0: Touch(PointerPhase.Began, at); break;
            case 1: if (fingerDown) Touch(PointerPhase.Ended, at); break;
            case 2: if (fingerDown) Touch(PointerPhase.Moved, at); break;
        }
    }
}
