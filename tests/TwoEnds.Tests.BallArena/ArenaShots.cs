/*
 * Brings each arena duel to a chosen moment and takes a picture there, starting a fresh game with
 * a fixed seed for each window shape. The tests mix timed waits and key presses with direct
 * changes to the duel's controller, so the order of steps decides what a picture shows. The checks
 * only ask for more than 12 colours in a picture, which catches a blank screen; layout is left to
 * the eye.
 */
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Games.Arena.DodgeMeteorite;
using TwoEnds.Games.Arena.LifeAndDeath;
using TwoEnds.Games.Arena.WarThunder;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels;

/// <summary>Pictures of the arena duels in play and at their ends, at every window shape, for a person to look at.</summary>
[Collection(OneSdl.Name)]
public class ArenaShots
{
    /// <summary>
    /// The cast throws if the id and the controller type don't belong together.
    /// </summary>
    private static T Controller<T>(ShotGame g, int id) where T : GamePlay => (T)g.App.Duels.World(id)!;

    [Fact]
    public void LifeAndDeathInPlayAndDrawn()
    {
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var g = new ShotGame(seed: 3, duel: DuelId.LifeAndDeath, width: w, height: h);
            var c = Controller<LADController>(g, DuelId.LifeAndDeath);
            // Holding D walks only inside the walking window, so this wait has to end in one.
            g.Seconds(8.5);
            g.Do("key down D", "wait 0.3", "key up D");
            Assert.True(ShotGame.Colours(g.Shot($"lad-walk-{name}")) > 12);
            // With one life each, a single volley that hits both ends the match as a draw.
            c.bluePlayer!.info.health = c.redPlayer!.info.health = 1;
            // Read after the walk, so the volley is aimed at the lanes where the two stand now.
            c.nextLanes = [LADLanes.LaneOf(c.bluePlayer.transform.Position.X, c.worldScreenWidth), LADLanes.LaneOf(c.redPlayer.transform.Position.X, c.worldScreenWidth)];
            g.Seconds(3.5);
            g.Shot($"lad-hit-{name}");
            g.Seconds(7);
            Assert.True(ShotGame.Colours(g.Shot($"lad-draw-{name}")) > 12);
        }
    }

    [Fact]
    public void DodgeMeteoriteInPlayAndWon()
    {
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var g = new ShotGame(seed: 4, duel: DuelId.DodgeMeteorite, width: w, height: h);
            var c = Controller<DMController>(g, DuelId.DodgeMeteorite);
            g.Seconds(5);
            c.redPlayer!.ActiveShield = true;
            c.bluePlayer!.info.health = 1;
            c.bluePlayer.bubble!.SetActive(true);
            g.Do("key down A", "wait 0.3");
            // Taken while A is still down, to show Blue running.
            Assert.True(ShotGame.Colours(g.Shot($"dm-run-{name}")) > 12);
            g.Do("key up A");
            // Dropped on Blue's position after the run; its one remaining life makes this hit the
            // last.
            c.Launch(c.meteorites[0], c.bluePlayer.transform.Position, 0);
            g.Seconds(5);
            Assert.True(ShotGame.Colours(g.Shot($"dm-won-{name}")) > 12);
        }
    }

    [Fact]
    public void WarThunderCatchAndWon()
    {
        foreach (var (name, w, h) in ShotGame.Shapes)
        {
            using var g = new ShotGame(seed: 5, duel: DuelId.WarThunder, width: w, height: h);
            var c = Controller<WarThunderController>(g, DuelId.WarThunder);
            g.Seconds(4.5);
            foreach (var f in new[] { c.blueBlit!, c.redBlit! }) { f.Reset(); f.currentState = BlitState.Idle; }
            // One frame short of zero: the arrow turns by 1/60 in the frame that takes Space, so
            // it fires at time 0.
            c.blueBlit!.dirRotate!.time = -1f / 60f;
            g.Do("key down Space", "frames 1", "key up Space", "wait 0.5");
            Assert.True(ShotGame.Colours(g.Shot($"wt-catch-{name}")) > 12);
            var ui = (UIWarThunder)g.App.Duels.Screen(DuelId.WarThunder)!;
            // Red's further losses are reported straight to the screen rather than played out.
            for (var i = 0; i < 4; i++) ui.OnDeath(PlayerTurn.RedPlayer);
            g.Seconds(4);
            Assert.True(ShotGame.Colours(g.Shot($"wt-won-{name}")) > 12);
        }
    }

    [Fact]
    public void EachArenaDuelAgainstTheComputer()
    {
        // A person at Blue's end (idle here), the computer at Red's, a few seconds into play.
        foreach (var (name, w, h) in ShotGame.Shapes.Where(s => s.name != "921"))
            foreach (var (duel, tag, seconds) in new[] { (DuelId.WarThunder, "wt", 9.0), (DuelId.LifeAndDeath, "lad", 9.0), (DuelId.DodgeMeteorite, "dm", 12.0), (DuelId.DontLoseIt, "dli", 5.5) })
            {
                using var g = new ShotGame(seed: 6, duel: duel, width: w, height: h);
                // Seated before any frame runs, so the computer plays from the start.
                SidePlayers.Of(g.App.Scene).Set(PlayerTurn.RedPlayer, EndPlayer.Hard);
                g.Seconds(seconds);
                Assert.True(ShotGame.Colours(g.Shot($"{tag}-computer-{name}")) > 12);
            }
    }
}
