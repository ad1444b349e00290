/*
 * Checks two kinds of reuse: sound players in a full TestGame, and pooled objects in a bare Scene
 * without a game. Sound tests call the AudioManager and then advance the game by frames or
 * seconds, since a player becomes free only when its clip has ended or was stopped. Pool tests
 * hide an object and ask again with the same Template, which is also the key under which the pool
 * lists its items.
 */
using System.Numerics;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Pool;
using TwoEnds.Engine;
using TwoEnds.Tests.Harness;

namespace TwoEnds.Tests.Core;

public class SoundTests
{
    [Fact]
    public void Six_players_at_most_and_a_seventh_effect_is_dropped()
    {
        using var game = new TestGame();
        var am = game.App.AudioManager;
        // Seven calls in one frame leave six players: the last call finds all of them busy and
        // returns without an error or a new player.
        for (var i = 0; i < 7; i++) am.PlaySound(SoundType.Cheers);
        Assert.Equal(6, am.audios.Count);
        Assert.All(am.audios, a => Assert.True(a.IsPlaying));
        // Three seconds outlast the effect, so all six players are idle and the next sound can
        // take one of them.
        game.Seconds(3);
        Assert.All(am.audios, a => Assert.False(a.IsPlaying));
        am.PlaySound(SoundType.Click);
        Assert.Equal(6, am.audios.Count); // reused, never grown past six
    }

    [Fact]
    public void Muting_stops_effects_and_blocks_new_ones_and_is_stored()
    {
        using var game = new TestGame();
        var am = game.App.AudioManager;
        am.PlaySound(SoundType.Cheers);
        am.TurnOffSound();
        Assert.False(am.audios[0].IsPlaying);
        am.PlaySound(SoundType.Cheers);
        Assert.False(am.audios[0].IsPlaying);
        Assert.False(game.App.GameManager.IsOnSound);
        am.TurnOnSound();
        am.PlaySound(SoundType.Cheers);
        Assert.True(am.audios[0].IsPlaying);
    }

    [Fact]
    public void Music_off_stays_silent_through_a_restart_and_comes_back_from_the_start()
    {
        using var game = new TestGame();
        var am = game.App.AudioManager;
        game.Frames(2);
        Assert.True(am.IsMusicPlaying);
        am.TurnOffMusic();
        // Reloading while music is off must stay silent but still leave a track in type, which
        // TurnOnMusic then plays from its start.
        game.App.GameController.ReloadMusic();
        Assert.False(am.IsMusicPlaying);
        var track = am.type;
        am.TurnOnMusic();
        Assert.True(am.IsMusicPlaying);
        Assert.Equal(track, am.type);
        Assert.True(am.musicAudio!.Time < 0.01f);
        am.OffMusic();
        Assert.True(game.App.GameManager.IsOnMusic); // the end of a match does not change the setting
    }

    [Fact]
    public void Music_volume_toggles_between_the_duel_and_menu_levels()
    {
        using var game = new TestGame();
        var am = game.App.AudioManager;
        // The call takes no level; it flips between 0.3 and 0.7, so an extra or missing call
        // leaves the wrong volume.
        am.ChangeMusicVolume();
        Assert.Equal(0.3f, am.musicAudio!.Volume, 3);
        am.ChangeMusicVolume();
        Assert.Equal(0.7f, am.musicAudio.Volume, 3);
    }

    [Fact]
    public void An_effect_without_an_entry_plays_nothing()
    {
        using var game = new TestGame();
        var am = game.App.AudioManager;
        am.infors.RemoveAll(i => i.type == SoundType.Click);
        am.PlaySound(SoundType.Click);
        Assert.All(am.audios, a => Assert.False(a.IsPlaying));
    }
}

public class PoolTests
{
    private sealed class Item : PoolItem { }

    /// <summary>
    /// The delegate builds a new object in the scene it is given, and runs when the pool has no
    /// free item for this template.
    /// </summary>
    private static Template Bullet() => new("Bullet", s =>
    {
        var go = new GameObject("Bullet", scene: s);
        go.AddComponent<Item>();
        return go;
    });

    [Fact]
    public void Hidden_items_come_back_before_new_ones_are_made()
    {
        var scene = new Scene();
        var pool = new GameObject("Pool").AddComponent<Poolers>();
        scene.WakePending();
        var t = Bullet();
        var a = pool.GetObject(t);
        var b = pool.GetObject(t);
        Assert.NotSame(a, b);
        // Hiding an object is what returns it to the pool; there is no separate release call.
        a.gameObject.SetActive(false);
        var again = pool.GetObject(t, new Vector3(2, 3, 0), 45);
        Assert.Same(a, again);
        Assert.Equal(2f, again.transform.Position.X, 4);
        Assert.Equal(45f, again.transform.Rotation, 3);
        // Three requests made two objects, as the reused one is not listed again.
        Assert.Equal(2, pool.pool[t].Count);
    }

    [Fact]
    public void An_item_under_a_hidden_parent_is_free_and_clear_hides_all()
    {
        var scene = new Scene();
        var pool = new GameObject("Pool").AddComponent<Poolers>();
        pool.ClearAll(); // empty pool: nothing happens
        var parent = new GameObject("Parent");
        var t = Bullet();
        var a = pool.GetObject(t, parent.transform);
        Assert.Same(parent.transform, a.transform.Parent);
        // The item's own flag stays true under the hidden parent, yet the pool treats it as free,
        // so it must look at the whole chain of parents and not at ActiveSelf alone.
        parent.SetActive(false);
        Assert.True(a.gameObject.ActiveSelf);
        Assert.Same(a, pool.GetObject(t));
        pool.GetObject(t);
        pool.ClearAll();
        Assert.All(pool.pool[t], i => Assert.False(i.gameObject.ActiveSelf));
    }

    /// <summary>
    /// Six digits give an opaque colour and eight add the alpha, each pair divided by 255: 8A is
    /// 138 and F8 is 248. Other text, such as one with five digits, gives zero in all four parts,
    /// alpha included.
    /// </summary>
    [Theory]
    [InlineData("#008AF8", 0f, 138f / 255, 248f / 255, 1f)]
    [InlineData("#FF000080", 1f, 0f, 0f, 128f / 255)]
    [InlineData("nope", 0f, 0f, 0f, 0f)]
    [InlineData("#12345", 0f, 0f, 0f, 0f)]
    public void Colours_parse_from_text(string text, float r, float g, float b, float a)
    {
        var c = GameHelper.GetColorFromString(text);
        Assert.Equal(new Color(r, g, b, a), c);
    }
}
