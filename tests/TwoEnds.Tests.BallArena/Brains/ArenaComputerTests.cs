using System.Globalization;
using System.Numerics;
using TwoEnds.Core;
using TwoEnds.Core.Data;
using TwoEnds.Core.Input;
using TwoEnds.Core.Play;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Games.Arena.DontLoseIt;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Games.Arena.WarThunder;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.BallArena.Brains;

/// <summary>The arena duels' own computer players, seated through <see cref="SidePlayers"/> and played in the duel rig.</summary>
[RunsLong]
public class ArenaComputerTests
{
    public static TheoryData<int> Duels => new() { DuelId.WarThunder, DuelId.LifeAndDeath, DuelId.DodgeMeteorite, DuelId.DontLoseIt };

    private static DuelRig Seated(int duel, EndPlayer blue, EndPlayer red, int seed = 3)
    {
        var rig = new DuelRig(duel, seed);
        var players = SidePlayers.Of(rig.Game.App.Scene);
        players.Set(PlayerTurn.BluePlayer, blue);
        players.Set(PlayerTurn.RedPlayer, red);
        return rig;
    }

    /// <summary>Red's buttons, which a person's finger holds down for a while, one after another.</summary>
    private static string[] RedButtons(int duel) => duel switch
    {
        DuelId.WarThunder => ["UIWarThunder.redLeft", "UIWarThunder.redAttack", "UIWarThunder.redRight", "UIWarThunder.redJump"],
        DuelId.LifeAndDeath => ["UILifeAndDeath.redLeft", "UILifeAndDeath.redRight"],
        DuelId.DodgeMeteorite => ["UIDM.redLeft", "UIDM.redRight"],
        _ => ["UIDontLoseIt.fireRed"],
    };

    /// <summary>Live play, and in life and death inside the walking window, where holding a move button walks.</summary>
    private static void ToLivePlay(DuelRig rig)
    {
        rig.PassHold();
        if (rig.Id == DuelId.LifeAndDeath)
            rig.StepUntil(() => rig.Controller<LADController>().CanWalk, 20 * 60, "the walking window");
        else rig.Seconds(1);
    }

    /// <summary>
    /// A person's finger on each of Red's buttons, then Red's keys, each held 20 frames (or the same frames
    /// untouched); the duel's state line every frame.
    /// </summary>
    private static List<string> PersonAtRed(DuelRig rig, bool press)
    {
        const int finger = 3;
        var states = new List<string>();
        void Hold(Action<InputState> down, Action<InputState> up)
        {
            rig.Game.Frame(i => { if (press) down(i); });
            for (var f = 0; f < 20; f++)
            {
                rig.Frames(1);
                states.Add(rig.Duel.GetRawText());
            }
            rig.Game.Frame(i => { if (press) up(i); });
        }
        foreach (var name in RedButtons(rig.Id))
        {
            var at = UIControls.Find(rig.Game.App.Scene, name)!.ScreenCenter;
            Hold(i => i.PointerDown(finger, at), i => i.PointerUp(finger, at));
        }
        var b = SideBindings.Red;
        foreach (var key in new[] { b.Left, b.Right, b.Up, b.Action }) Hold(i => i.KeyDown(key), i => i.KeyUp(key));
        return states;
    }

    [Theory]
    [MemberData(nameof(Duels))]
    public void A_persons_fingers_and_keys_do_nothing_at_the_end_the_computer_plays(int duel)
    {
        List<string> Play(EndPlayer red, bool press)
        {
            using var rig = Seated(duel, EndPlayer.Person, red);
            ToLivePlay(rig);
            // The computer's buttons take no finger (they do not darken under one); a person's do.
            foreach (var name in RedButtons(duel))
                Assert.Equal(red == EndPlayer.Person, ((UIButton)UIControls.Find(rig.Game.App.Scene, name)!).interactable);
            return PersonAtRed(rig, press);
        }
        // The computer plays the same whether a person presses at its end or not.
        Assert.Equal(Play(EndPlayer.Hard, press: false), Play(EndPlayer.Hard, press: true));
        // The same presses do play Red's end when it is a person's.
        Assert.NotEqual(Play(EndPlayer.Person, press: false), Play(EndPlayer.Person, press: true));
    }

    [Theory]
    [MemberData(nameof(Duels))]
    public void The_computer_does_nothing_while_play_is_held(int duel)
    {
        using var rig = Seated(duel, EndPlayer.Hard, EndPlayer.Hard);
        var ui = duel switch
        {
            DuelId.WarThunder => "UIWarThunder",
            DuelId.LifeAndDeath => "UILifeAndDeath",
            DuelId.DodgeMeteorite => "UIDM",
            _ => "UIDontLoseIt",
        };
        rig.PassHold();
        rig.Seconds(6);
        Assert.False(rig.Match.IsDecided);
        // Red's pause stays a person's, at an end the computer plays.
        rig.Press(ui + ".pauseRed");
        Assert.True(rig.Held);
        var paused = rig.Duel.GetRawText();
        rig.Seconds(3);
        Assert.Equal(paused, rig.Duel.GetRawText());
    }

    [Fact]
    public void A_shot_decided_on_the_last_frame_of_a_match_is_not_fired_in_the_next()
    {
        // The computer decides in one frame and its turret fires on the key in the next: find a shot, then start
        // a new match in between (the same seed plays the same).
        int FirstShot()
        {
            using var rig = Seated(DuelId.DontLoseIt, EndPlayer.Person, EndPlayer.Hard);
            rig.PassHold();
            return rig.StepUntil(() => rig.Controller<DLIController>().red!.countDownShoot > 0, 10 * 60, "a shot");
        }
        var shot = FirstShot();
        using var rig = Seated(DuelId.DontLoseIt, EndPlayer.Person, EndPlayer.Hard);
        var red = rig.Controller<DLIController>().red!;
        rig.PassHold();
        rig.Frames(shot - 1);
        Assert.True(red.countDownShoot <= 0);
        rig.Control.CheckValue();
        rig.PassHold();
        // A new brain waits a reaction time before it fires.
        rig.Frames(3);
        Assert.True(red.countDownShoot <= 0, "the last match's shot was fired in the new one");
    }

    [Theory]
    [MemberData(nameof(Duels))]
    public void A_seed_plays_the_same_match_and_another_seed_another(int duel)
    {
        string Play(int seed)
        {
            using var rig = Seated(duel, EndPlayer.Hard, EndPlayer.Easy, seed);
            rig.PassHold();
            rig.Seconds(12);
            return rig.Duel.GetRawText();
        }
        Assert.Equal(Play(5), Play(5));
        Assert.NotEqual(Play(5), Play(6));
    }

    /// <summary>
    /// Two games alike but for something not on screen: what each computer does stays the same until the
    /// difference shows. <paramref name="hide"/> changes the hidden thing in each game; <paramref name="shown"/>
    /// and <paramref name="done"/> read, each frame, what is drawn of it and what the computers did.
    /// </summary>
    private static void SameUntilItShows(int duel, Action<DuelRig, int> hide, Func<DuelRig, string> shown, Func<DuelRig, string> done, int frames)
    {
        var seen = new List<string>[2];
        var did = new List<string>[2];
        for (var g = 0; g < 2; g++)
        {
            using var rig = Seated(duel, EndPlayer.Hard, EndPlayer.Easy);
            rig.PassHold();
            rig.Frames(2);
            hide(rig, g);
            seen[g] = new();
            did[g] = new();
            for (var f = 0; f < frames; f++)
            {
                rig.Frames(1);
                seen[g].Add(shown(rig));
                did[g].Add(done(rig));
            }
        }
        var differ = Enumerable.Range(0, frames).FirstOrDefault(f => seen[0][f] != seen[1][f], -1);
        Assert.True(differ > 0, "the hidden difference should show on screen at some point");
        Assert.Equal(did[0].Take(differ + 1), did[1].Take(differ + 1));
        // Once shown, it counts.
        Assert.NotEqual(did[0], did[1]);
    }

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    [Fact]
    public void War_thunder_fighters_do_not_know_which_item_comes_next()
    {
        // Other dice for the items from the start of play: the fighters slide, fire and jump the same until an item drifts in.
        SameUntilItShows(DuelId.WarThunder, (_, g) => GameRandom.Reseed(100 + g),
            rig =>
            {
                var c = rig.Controller<WarThunderController>();
                var items = c.ItemHolder!;
                var s = "";
                for (var i = 0; i < items.ChildCount; i++)
                    if (items.GetChild(i).gameObject.ActiveSelf) s += $"{items.GetChild(i).gameObject.tag}@{F(items.GetChild(i).Position2.Y)};";
                return s;
            },
            rig =>
            {
                var c = rig.Controller<WarThunderController>();
                string Of(BlitCrank f) => $"{F(f.transform.Position.X)},{f.currentState},{F(f.countDownAttack)},{F(f.countDownJump)}";
                return Of(c.blueBlit!) + "|" + Of(c.redBlit!);
            }, 30 * 60);
    }

    [Fact]
    public void Life_and_death_walkers_do_not_know_the_lanes_of_the_coming_volley()
    {
        SameUntilItShows(DuelId.LifeAndDeath, (rig, g) => rig.Controller<LADController>().nextLanes = g == 0 ? [0, 1, 2] : [7, 8, 9],
            rig => rig.Controller<LADController>().ArrowsInFlight().ToString(CultureInfo.InvariantCulture),
            rig =>
            {
                var c = rig.Controller<LADController>();
                return $"{F(c.bluePlayer!.transform.Position.X)},{F(c.redPlayer!.transform.Position.X)}";
            }, 15 * 60);
    }

    [Fact]
    public void Dodge_meteorite_runners_do_not_know_where_the_next_wave_comes()
    {
        // Other dice for every wave from the start of play: the runners run the same until a wave flies.
        var flyers = new DMFlyer[256];
        SameUntilItShows(DuelId.DodgeMeteorite, (_, g) => GameRandom.Reseed(100 + g),
            rig =>
            {
                var n = DMComputer.View(rig.Controller<DMController>(), PlayerTurn.BluePlayer, flyers, out _);
                return string.Join(";", flyers.Take(n).Select(x => $"{F(x.At.X)},{F(x.At.Y)},{x.Kind}"));
            },
            rig =>
            {
                var c = rig.Controller<DMController>();
                return $"{F(c.bluePlayer!.transform.Position.X)},{F(c.redPlayer!.transform.Position.X)}";
            }, 6 * 60);
    }

    [Theory]
    [InlineData(EndPlayer.Easy)]
    [InlineData(EndPlayer.Hard)]
    public void A_computer_runner_steps_out_from_under_a_meteorite_coming_straight_at_it(EndPlayer level)
    {
        using var rig = Seated(DuelId.DodgeMeteorite, level, EndPlayer.Person);
        var dm = rig.Controller<DMController>();
        rig.PassHold();
        rig.Frames(1);
        dm.countDownMet = 1000;
        var blue = dm.bluePlayer!;
        dm.Launch(dm.meteorites[0], new Vector3(blue.transform.Position.X, 0, 0), 180);
        rig.Seconds(4);
        Assert.Equal(3, blue.info.health);
    }

    [Fact]
    public void A_computer_fighter_catches_an_opponent_standing_within_reach()
    {
        // Red is a person who slides a moment and stands; Blue, Hard, catches it within a few swings of its arrow.
        using var rig = Seated(DuelId.WarThunder, EndPlayer.Hard, EndPlayer.Person);
        var c = rig.Controller<WarThunderController>();
        rig.PassHold();
        rig.Game.Key(SideBindings.Red.Left);
        var caught = rig.StepUntil(() => c.redBlit!.hookedOn != null, 8 * 60, "Red caught");
        Assert.True(caught > 0);
    }

    [Theory]
    [InlineData(PlayerTurn.BluePlayer)]
    [InlineData(PlayerTurn.RedPlayer)]
    public void A_computer_turret_shoots_the_resting_ball_away_from_its_own_goal(PlayerTurn side)
    {
        using var rig = Seated(DuelId.DontLoseIt, side == PlayerTurn.BluePlayer ? EndPlayer.Hard : EndPlayer.Person,
            side == PlayerTurn.RedPlayer ? EndPlayer.Hard : EndPlayer.Person);
        var ball = rig.Controller<DLIController>().ball!;
        rig.PassHold();
        // Toward the other end: up the screen for Blue, down for Red.
        var away = side == PlayerTurn.BluePlayer ? 1 : -1;
        rig.StepUntil(() => ball.body!.velocity.Y * away > 1f, 5 * 60, "the ball pushed away");
    }

    [Fact]
    public void A_computer_walker_walks_only_while_its_buttons_are_lit_and_stands_inside_a_lane_at_each_volley()
    {
        using var rig = Seated(DuelId.LifeAndDeath, EndPlayer.Normal, EndPlayer.Normal);
        var c = rig.Controller<LADController>();
        rig.PassHold();
        var walked = 0;
        var volleys = 0;
        for (var f = 0; f < 40 * 60 && !rig.Match.IsDecided; f++)
        {
            var before = (c.bluePlayer!.transform.Position.X, c.redPlayer!.transform.Position.X);
            var lit = c.CanWalk;
            var timer = c.countDownTimeMove;
            rig.Frames(1);
            var moved = before != (c.bluePlayer.transform.Position.X, c.redPlayer.transform.Position.X);
            Assert.True(lit || !moved, $"walked with the buttons dimmed at frame {f}");
            if (moved) walked++;
            if (c.countDownTimeMove <= timer) continue;
            // A volley: each walker stood clear of the lines between lanes.
            volleys++;
            var lane = c.worldScreenWidth / LADLanes.Count;
            foreach (var p in new[] { c.bluePlayer, c.redPlayer })
            {
                var inLane = (p.transform.Position.X + c.worldScreenWidth / 2) % lane;
                Assert.InRange(inLane, 0.05f, lane - 0.05f);
            }
        }
        Assert.True(volleys >= 3 && walked > 0, $"{volleys} volleys, {walked} frames walked");
    }
}

/// <summary>What the arena computers cost each frame once warm.</summary>
[Collection(ProcessWide.Name)]
public class ArenaComputerCostTests
{
    [Theory]
    [MemberData(nameof(ArenaComputerTests.Duels), MemberType = typeof(ArenaComputerTests))]
    public void Two_computers_allocate_nothing_in_steady_play(int duel)
    {
        using var rig = new DuelRig(duel, 4);
        var players = SidePlayers.Of(rig.Game.App.Scene);
        players.Set(PlayerTurn.BluePlayer, EndPlayer.Hard);
        players.Set(PlayerTurn.RedPlayer, EndPlayer.Normal);
        rig.PassHold();
        rig.Seconds(3);
        // Nobody loses here: the lives are topped up, the ball kept in the middle.
        void Play()
        {
            for (var f = 0; f < 120; f++)
            {
                KeepGoing(rig);
                rig.Frames(1);
            }
        }
        Play();
        Assert.False(rig.Match.IsDecided);
        Assert.Equal(0, Allocations.Fewest(Play));
    }

    private static void KeepGoing(DuelRig rig)
    {
        switch (rig.Id)
        {
            case DuelId.LifeAndDeath:
                var lad = rig.Controller<LADController>();
                lad.bluePlayer!.info.health = lad.redPlayer!.info.health = 3;
                break;
            case DuelId.DodgeMeteorite:
                var dm = rig.Controller<DMController>();
                dm.bluePlayer!.info.health = dm.redPlayer!.info.health = 3;
                break;
            case DuelId.DontLoseIt:
                var ball = rig.Controller<DLIController>().ball!;
                if (MathF.Abs(ball.transform.Position.Y) > 3) ball.body!.Body!.SetTransform(Vector2.Zero, 0);
                break;
        }
    }
}
