using System.Text.Json.Nodes;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels;

/// <summary>
/// What the kit promises every duel: held play freezes the state line, a decided match ignores a pause, one record
/// per match, and a restart after play starts the same match as a restart after none.
/// </summary>
[RunsLong]
public class DuelContractTests
{
    public static TheoryData<int> Ids()
    {
        var ids = new TheoryData<int>();
        foreach (var d in DuelTable.All()) ids.Add(d.Id);
        return ids;
    }

    private static string PauseButton(DuelRig rig) => rig.Game.App.Duels.Screen(rig.Id)!.GetType().Name + ".pauseBlue";

    [Theory]
    [MemberData(nameof(Ids))]
    public void Paused_play_keeps_the_state_line_still(int id)
    {
        using var rig = new DuelRig(id);
        if (!rig.Ui<IGamePlay>().PauseHolds) return;
        rig.PassHold();
        rig.Seconds(1);
        rig.Press(PauseButton(rig));
        Assert.True(rig.Held);
        rig.Frames(2);
        var before = rig.Duel.GetRawText();
        rig.Seconds(3);
        Assert.Equal(before, rig.Duel.GetRawText());
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_decided_match_ignores_a_pause_and_records_once(int id)
    {
        using var rig = new DuelRig(id);
        rig.PassHold();
        Assert.True(rig.Match.Decide(PlayerTurn.BluePlayer));
        Assert.False(rig.Match.Decide(PlayerTurn.RedPlayer));
        var paused = rig.Control.numberPaused;
        if (rig.Game.Has(PauseButton(rig))) rig.Press(PauseButton(rig));
        rig.Frames(2);
        Assert.Equal(paused, rig.Control.numberPaused);
        Assert.DoesNotContain("PausePopup", rig.Popups());
        Assert.Equal((0, 1), rig.Record());
    }

    /// <summary>
    /// What the rules carry from one match to the next: the side that would have moved next begins (ultimate
    /// tic-tac-toe, higher or lower), the turrets and hook arrows swing on through a restart (don't lose it,
    /// war thunder), and a turret's last shot is remembered until its next.
    /// </summary>
    private static readonly Dictionary<int, string[]> CarriedOver = new()
    {
        [DuelId.UltimateTicTacToe] = ["playerPlaying", "playerSide"],
        [DuelId.HigherOrLower] = ["playerPlaying", "turn"],
        [DuelId.DontLoseIt] = ["rotation", "dirShoot"],
        [DuelId.WarThunder] = ["arrow"],
    };

    [Theory]
    [MemberData(nameof(Ids))]
    public void A_restart_after_play_equals_a_fresh_start(int id)
    {
        var carried = CarriedOver.GetValueOrDefault(id, []);
        var fresh = Without(JsonNode.Parse(AfterRestart(id, playFrames: 0)), carried);
        var played = Without(JsonNode.Parse(AfterRestart(id, playFrames: 240)), carried);
        Assert.Equal(fresh, played);
    }

    /// <summary>The state line as text, without the properties named (at any depth).</summary>
    private static string Without(JsonNode? node, string[] names)
    {
        void Strip(JsonNode? n)
        {
            if (n is JsonObject o)
            {
                foreach (var name in names) o.Remove(name);
                foreach (var (_, v) in o) Strip(v);
            }
            else if (n is JsonArray a)
                foreach (var v in a) Strip(v);
        }
        Strip(node);
        return node?.ToJsonString() ?? "";
    }

    /// <summary>
    /// The duel's state line a second into the match after a restart (the rematch's path) that follows
    /// <paramref name="playFrames"/> frames of random keys from both ends; the restart draws from the same seed.
    /// </summary>
    private static string AfterRestart(int id, int playFrames)
    {
        using var rig = new DuelRig(id);
        rig.PassHold();
        var blue = new RandomSide(rig, PlayerTurn.BluePlayer, 11);
        var red = new RandomSide(rig, PlayerTurn.RedPlayer, 12);
        new BotDriver(rig, blue, red).Frames(playFrames);
        // Every key let go again before the restart, as a player's hands leave the keys for the rematch button.
        rig.Game.Frame(i => { blue.ReleaseAll(i); red.ReleaseAll(i); });
        TwoEnds.Core.GameRandom.Reseed(7);
        rig.Control.CheckValue();
        rig.PassHold();
        rig.Seconds(1);
        return rig.Duel.GetRawText();
    }
}
