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
        var holder = g.App.UI.gamePlay!;
        Assert.Null(holder.ComponentFor(DuelId.Checkers));
        Assert.True(GameController.IsPlayable(DuelId.Checkers));
        Assert.False(GameController.IsPlayable(DuelId.FourInARow));

        g.App.GameController.currentGameItem = g.App.GameManager.menuItemData.gameItems[DuelId.Checkers - 1];
        g.App.GameController.CheckValue();
        Assert.NotNull(holder.ComponentFor(DuelId.Checkers));
        Assert.NotNull(g.App.GameController.gamePlay!.ControllerFor(DuelId.Checkers));
        Assert.Null(holder.ComponentFor(DuelId.Pong));
    }

    [Fact]
    public void Every_duel_of_the_build_builds_and_registers_under_its_id()
    {
        using var g = new TestGame();
        g.App.DuelScenes!.BuildAll();
        g.Frames(2);
        var holder = g.App.UI.gamePlay!;
        foreach (var duel in DuelTable.All())
        {
            var ui = holder.ComponentFor(duel.Id);
            Assert.True(ui != null, $"{duel.Name} is not registered");
            Assert.Equal(duel.Id, ui.match.Id);
            Assert.False(ui.gameObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_scene_builder_that_does_not_register_its_duel_stops_the_build()
    {
        using var g = new TestGame();
        g.App.DuelScenes!.Add(DuelId.Pong, _ => { });
        var e = Assert.Throws<InvalidOperationException>(() => g.App.DuelScenes.Build(DuelId.Pong));
        Assert.Contains("did not register", e.Message);
    }
}
