/*
 * Checks when duels are built and how they are registered. A duel counts as playable before it
 * exists; starting it, asking for it through Of, or calling BuildAll runs its scene builder, which
 * must register the duel under its id. Built only reports what is there already, so the tests use
 * it to look without causing a build.
 */
using TwoEnds.Core.Play;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Duels;

/// <summary>Duels are built when first started, so a game that plays one duel pays for that one only.</summary>
public class DuelBuildTests
{
    [Fact]
    public void A_duel_is_built_when_it_is_first_started_and_its_card_is_playable_before()
    {
        using var g = new TestGame();
        g.Frames(2);
        var duels = g.App.Duels;
        Assert.Null(duels.Built(DuelId.Checkers));
        Assert.True(GameController.IsPlayable(DuelId.Checkers));
        Assert.False(GameController.IsPlayable(DuelId.FourInARow));

        // Ids start at 1 and the menu list at 0, hence the - 1. CheckValue then starts the chosen
        // item.
        g.App.GameController.currentGameItem = g.App.GameManager.menuItemData.gameItems[DuelId.Checkers - 1];
        g.App.GameController.CheckValue();
        Assert.NotNull(duels.Built(DuelId.Checkers)?.World);
        Assert.Null(duels.Built(DuelId.Pong));
    }

    [Fact]
    public void Every_duel_of_the_build_builds_and_registers_under_its_id()
    {
        using var g = new TestGame();
        g.App.DuelScenes!.BuildAll();
        g.Frames(2);
        foreach (var traits in DuelTable.All())
        {
            var duel = g.App.Duels.Built(traits.Id);
            Assert.True(duel != null, $"{traits.Name} is not registered");
            Assert.Equal(traits.Id, duel.Screen.match.Id);
            Assert.Same(duel.Match, duel.Screen.match);
            // A duel may have no World; where there is one, it must share the single match object
            // with the screen.
            if (duel.World != null) Assert.Same(duel.Match, duel.World.match);
            // Building must not show the screen.
            Assert.False(duel.Screen.gameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_stand_in_duel_registered_by_a_test_leaves_the_build_s_other_duels_waiting_to_be_built()
    {
        using var g = new TestGame();
        ProbeDuel.Add(g, DuelId.Hawkeye);
        Assert.True(GameController.IsPlayable(DuelId.Checkers));
        // Checkers was never started here, so Of has to build it on demand.
        Assert.NotNull(g.App.Duels.Of(DuelId.Checkers)?.World);
    }

    [Fact]
    public void A_scene_builder_that_does_not_register_its_duel_stops_the_build()
    {
        using var g = new TestGame();
        // This builder does nothing, so Build finds no duel registered for the id and must throw.
        g.App.DuelScenes!.Add(DuelId.Pong, _ => { });
        var e = Assert.Throws<InvalidOperationException>(() => g.App.DuelScenes.Build(DuelId.Pong));
        Assert.Contains("did not register", e.Message);
    }
}
