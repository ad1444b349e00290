/*
 * Starts a GameApp over a CountingRenderer and compares DecodedPictures and the sprites' IsDecoded
 * flags before and after the first Draw. One test opens on the home screen, the other goes
 * straight into a duel through the Duel option.
 */
using TwoEnds.App;
using TwoEnds.Games.Ball.Pong;

namespace TwoEnds.Tests.Engine;

/// <summary>Pictures are decoded when first drawn: start-up decodes only what the first screen shows (on workers, side by
/// side), the home screen only what it shows.</summary>
public sealed class LazyPictureTests
{
    private static GameApp Game(int? duel = null) => GameApp.Create(new GameOptions
    {
        Seed = 1, Renderer = new CountingRenderer(), Duel = duel,
    });

    [Fact]
    public void A_picture_not_yet_shown_is_not_decoded()
    {
        using var app = Game();
        Assert.InRange(app.Assets.DecodedPictures, 0, 40);
        var pause = app.Assets.Sprite("sprites/ui/pause.png");
        var titles = app.GameManager.menuItemData.gameItems.Select(g => g.titleSprite!).ToList();
        // Reading Width must not itself decode: the same sprites are checked as still undecoded
        // after the draw below.
        Assert.True(pause.Width > 0 && titles.All(t => t.Width > 0), "sizes are known before decoding");

        app.Step(1 / 60f);
        app.Draw();

        // The lower bound of 1 shows that the draw did decode something, so the two checks below
        // cannot pass on an empty frame.
        Assert.InRange(app.Assets.DecodedPictures, 1, 40);
        Assert.False(pause.IsDecoded, "the duels' pause button is not on the home screen");
        Assert.DoesNotContain(titles, t => t.IsDecoded);
    }

    [Fact]
    public void A_duels_art_is_decoded_when_the_duel_is_first_drawn()
    {
        using var app = Game(PongScene.Id);
        var pause = app.Assets.Sprite("sprites/ui/pause.png");
        Assert.False(pause.IsDecoded);
        for (var i = 0; i < 10; i++) app.Step(1 / 60f);
        app.Draw();
        Assert.True(pause.IsDecoded);
        Assert.NotNull(pause.Texture);
    }
}
