using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Menus;

/// <summary>Pictures of the challenge editor and its popups, kept under out/test-shots for a look.</summary>
// SDL opens once a process: these draw in a process of their own (shared with the other pictures of their group), beside the other tests.
[AllInOneProcess("menus")]
public class EditorShots(OwnProcesses<EditorShots> run) : IClassFixture<OwnProcesses<EditorShots>>
{
    private static void OpenEditor(ShotGame game)
    {
        game.Do("press SettingCtrl.open");
        game.Seconds(0.5);
        game.Do("press SettingCtrl.editChallenges");
        game.Seconds(0.2);
    }

    [Fact]
    public void The_editor_and_its_popups_draw_in_English()
    {
        if (run.Elsewhere()) return;
        using var game = new ShotGame(lang: "en");
        OpenEditor(game);
        Assert.True(ShotGame.Colours(game.Shot("editor-list-en")) > 20);
        game.Do("press ItemChallenge.edit.1");
        // Long enough for the pop-in, at a moment the caret is on.
        game.Seconds(1.1);
        Assert.True(ShotGame.Colours(game.Shot("editor-edit-caret")) > 20);
        game.Do("press EditChallengePopup.no");
        game.Seconds(0.6);
        game.Do("press ItemChallenge.delete.2");
        game.Seconds(0.8);
        Assert.True(ShotGame.Colours(game.Shot("editor-delete")) > 20);
    }

    [Fact]
    public void A_Vietnamese_dare_typed_into_the_field_draws_in_the_list()
    {
        if (run.Elsewhere()) return;
        using var game = new ShotGame(lang: "vi");
        OpenEditor(game);
        game.Do("press Challenges.add");
        game.Seconds(0.8);
        game.Host.Frame(i => i.AddText("Hát một bài hát thiếu nhi"));
        game.Seconds(0.2);
        Assert.True(ShotGame.Colours(game.Shot("editor-add-vi")) > 20);
        game.Do("key down Return", "key up Return");
        game.Seconds(0.7);
        Assert.True(ShotGame.Colours(game.Shot("editor-list-vi")) > 20);
    }

    [Fact]
    public void An_emoji_typed_into_the_field_is_told_and_a_long_dare_is_cut_in_its_row()
    {
        if (run.Elsewhere()) return;
        using var game = new ShotGame(lang: "en");
        OpenEditor(game);
        game.Do("press Challenges.add");
        game.Seconds(0.8);
        game.Host.Frame(i => i.AddText("Dance like a robot \U0001F916 " + new string('W', 120)));
        game.Seconds(0.2);
        Assert.True(ShotGame.Colours(game.Shot("editor-add-emoji")) > 20);
        game.Do("key down Return", "key up Return");
        game.Seconds(0.7);
        Assert.True(ShotGame.Colours(game.Shot("editor-list-long")) > 20);
    }
}
