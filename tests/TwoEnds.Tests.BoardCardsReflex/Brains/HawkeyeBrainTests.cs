/*
 * Tests the card-tracking brain against a table that knows the hidden colours but passes on only
 * what a watcher could see. WatchedTable shows the faces, shuffles and turns cards up, sending
 * each event to the brain through SeeFace and SeeStep; Choose or Decide then gives the place
 * picked. The tests cover perfect tracking, picks that cannot depend on hidden colours, the spread
 * between levels, and the wait before a tap.
 */
using TwoEnds.Core.Data;
using TwoEnds.Games.Cards.Hawkeye;
using TwoEnds.Games.Shared;

namespace TwoEnds.Tests.Brains;

public class HawkeyeBrainTests
{
    /// <summary>
    /// A table that knows what the cards hide and tells the brain only what shows: faces turned up and each
    /// step's moves from place to place.
    /// </summary>
    private sealed class WatchedTable
    {
        /// <summary>
        /// Indexed by card, as is place: hidden[c] is what card c shows when turned up and place[c]
        /// is where it lies now. Only place changes in a shuffle.
        /// </summary>
        public readonly TypePlayer[] hidden = new TypePlayer[5];
        public readonly int[] place = { 0, 1, 2, 3, 4 };
        private readonly int[] before = new int[5], scratch = new int[5], to = new int[5];
        private readonly Random moves;

        /// <summary>
        /// The two cards must differ, or red would overwrite blue and PlaceOf would find no blue
        /// card.
        /// </summary>
        public WatchedTable(int blue, int red, int seed)
        {
            Array.Fill(hidden, TypePlayer.None);
            hidden[blue] = TypePlayer.BluePlayer;
            hidden[red] = TypePlayer.RedPlayer;
            moves = new Random(seed);
        }

        /// <summary>
        /// Meant for the two colours, which occur once each; for None it would give only the first
        /// of three blanks.
        /// </summary>
        public int PlaceOf(TypePlayer type) => place[Array.IndexOf(hidden, type)];

        public void ShowColours(HawkeyeBrain brain)
        {
            // Both faces are up together before either is turned down again, which the null in the
            // next loop reports.
            foreach (var type in new[] { TypePlayer.BluePlayer, TypePlayer.RedPlayer }) brain.SeeFace(PlaceOf(type), type);
            foreach (var type in new[] { TypePlayer.BluePlayer, TypePlayer.RedPlayer }) brain.SeeFace(PlaceOf(type), null);
        }

        public void Shuffle(HawkeyeBrain brain, int steps, float seconds)
        {
            for (var k = 0; k < steps; k++)
            {
                // Step rewrites place in place, so the old places are needed to work out who moved
                // where.
                place.CopyTo(before, 0);
                HawkeyeShuffle.Step(moves, place, scratch);
                // Turns card order into place order, since the brain is told of places and not of
                // cards: a card going from place 4 to place 0 gives to[4] = 0.
                for (var c = 0; c < 5; c++) to[before[c]] = place[c];
                brain.SeeStep(to, seconds);
            }
        }

        public TypePlayer TurnUp(HawkeyeBrain brain, int at)
        {
            // The reverse lookup: first the card lying at that place, then its colour.
            var type = hidden[Array.IndexOf(place, at)];
            brain.SeeFace(at, type);
            return type;
        }
    }

    [Theory]
    [InlineData(PlayerTurn.BluePlayer, 0.5f)]
    [InlineData(PlayerTurn.RedPlayer, 0.5f)]
    [InlineData(PlayerTurn.BluePlayer, 1f / 6)]
    [InlineData(PlayerTurn.RedPlayer, 1f / 6)]
    public void With_a_perfect_memory_it_finds_its_card_after_every_watched_shuffle(PlayerTurn side, float seconds)
    {
        var own = side == PlayerTurn.BluePlayer ? TypePlayer.BluePlayer : TypePlayer.RedPlayer;
        for (var seed = 0; seed < 40; seed++)
        {
            // Red sits 1 to 4 places after blue, so they never coincide, and 20 seeds run through
            // all 20 pairs. Seed 7 puts blue on card 2 and red on card 4.
            var table = new WatchedTable(seed % 5, (seed + 1 + seed / 5 % 4) % 5, seed);
            var brain = new HawkeyeBrain(side, HawkeyeBrainTable.Perfect, seed);
            table.ShowColours(brain);
            // Three shuffles in a row, the first two without a pick between them.
            for (var round = 0; round < 3; round++) table.Shuffle(brain, 8 + seed % 7, seconds);
            var pick = brain.Choose();
            Assert.Equal(table.PlaceOf(own), pick);
            Assert.Equal(own, table.TurnUp(brain, pick));
        }
    }

    [Fact]
    public void It_picks_the_same_whatever_the_face_down_cards_hide()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            var picks = new List<int>[2];
            // Two tables alike in all that shows (the moves, a blank turned up) but where the colours lie.
            // Neither brain saw the colours: it missed the intro.
            var tables = new[] { new WatchedTable(0, 1, seed), new WatchedTable(3, 4, seed) };
            for (var t = 0; t < 2; t++)
            {
                var brain = new HawkeyeBrain(PlayerTurn.RedPlayer, BrainLevel.Hard, 99);
                tables[t].Shuffle(brain, 10, 0.5f);
                // Card 2 is blank in both tables, and the equal seeds move it alike, so this
                // reveal tells both brains the same thing.
                Assert.Equal(TypePlayer.None, tables[t].TurnUp(brain, tables[t].place[2]));
                picks[t] = new List<int> { brain.Choose(), brain.Decide(true, 5f) };
            }
            Assert.Equal(tables[0].place[2], tables[1].place[2]);
            Assert.Equal(picks[0], picks[1]);
            Assert.DoesNotContain(tables[0].place[2], picks[0]);
        }
    }

    [Fact]
    public void Easier_levels_lose_track_more_often_and_it_never_picks_a_card_lying_face_up()
    {
        var found = new Dictionary<BrainLevel, int>();
        foreach (var level in new[] { BrainLevel.Easy, BrainLevel.Normal, BrainLevel.Hard })
        {
            found[level] = 0;
            for (var seed = 0; seed < 300; seed++)
            {
                var table = new WatchedTable(seed % 5, (seed + 2) % 5, seed);
                var brain = new HawkeyeBrain(PlayerTurn.BluePlayer, level, seed);
                table.ShowColours(brain);
                table.Shuffle(brain, 11, 0.25f);
                var up = new HashSet<int>();
                for (var pick = 0; pick < 3; pick++)
                {
                    var at = brain.Choose();
                    Assert.True(up.Add(at), "picked a card lying face up");
                    var type = table.TurnUp(brain, at);
                    // A blank lets the brain try again, up to three times, which is how the ban on
                    // face-up cards gets tested; either colour ends the round.
                    if (type == TypePlayer.None) continue;
                    // Only a first pick counts as keeping track, since later ones are helped by
                    // the blanks already turned up.
                    if (pick == 0 && type == TypePlayer.BluePlayer) found[level]++;
                    break;
                }
            }
        }
        Assert.True(found[BrainLevel.Hard] > 270, $"Hard found its card {found[BrainLevel.Hard]} times of 300");
        Assert.True(found[BrainLevel.Hard] > found[BrainLevel.Normal] && found[BrainLevel.Normal] > found[BrainLevel.Easy],
            $"found first time: Easy {found[BrainLevel.Easy]}, Normal {found[BrainLevel.Normal]}, Hard {found[BrainLevel.Hard]}");
    }

    [Fact]
    public void It_waits_a_moment_before_it_taps_and_never_while_the_table_is_busy()
    {
        var dt = 1f / 60;
        var brain = new HawkeyeBrain(PlayerTurn.BluePlayer, BrainLevel.Normal, 3);
        // Ten busy seconds must not use up the wait, or the tap below would come sooner than
        // thinkMin.
        for (var f = 0; f < 600; f++) Assert.Equal(-1, brain.Decide(false, dt));
        var frames = 1;
        while (brain.Decide(true, dt) < 0) frames++;
        // The upper bound has one frame to spare because the wait can run out partway through a
        // frame.
        Assert.InRange(frames * dt, HawkeyeBrainTable.Normal.thinkMin, HawkeyeBrainTable.Normal.thinkMax + dt);
    }
}
