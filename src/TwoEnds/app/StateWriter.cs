/*
 * Collects the game's visible state into one JSON object for scripts to print and compare. Write
 * reads the clock, camera, popups, game controller, players and audio from the app, then adds
 * score and duel sections while a duel is on screen. The duel's details come from an IStateSource,
 * which writes its own properties into an object opened for it here. Property order is fixed by
 * the order of the calls.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Core.State;
using TwoEnds.Ui;

namespace TwoEnds.App;

/// <summary>The one-line JSON picture of the game that the script's "state" prints.</summary>
public static class StateWriter
{
    public static string Write(GameApp app)
    {
        using var ms = new MemoryStream();
        // The writer buffers, so it has its own block: it must be disposed before the stream is
        // read below, or the end of the JSON would be missing.
        using (var w = new Utf8JsonWriter(ms))
        {
            var gc = app.GameController;
            w.WriteStartObject();
            w.WriteNumber("frame", app.Scene.Clock.Frame);
            // Rounding keeps tiny floating-point noise out of the text.
            w.WriteNumber("time", Math.Round(app.Scene.Clock.Time, 4));
            w.WriteStartObject("camera");
            w.WriteNumber("halfHeight", app.Scene.Camera.OrthographicSize);
            w.WriteNumber("aspect", Math.Round(app.Scene.Camera.Aspect, 4));
            w.WriteEndObject();
            var inDuel = KeyboardRouter.InDuel(out var duelUi);
            w.WriteString("screen", inDuel ? "duel" : "home");
            w.WriteStartArray("popups");
            if (app.UI.popup != null)
                foreach (var p in app.UI.popup.OpenPopups()) w.WriteStringValue(p.GetType().Name);
            w.WriteEndArray();
            // The key is written even without a game item, as null, so readers can rely on it
            // being there.
            if (gc.currentGameItem != null) w.WriteNumber("currentGameItem", gc.currentGameItem.idItem);
            else w.WriteNull("currentGameItem");
            w.WriteBoolean("isPaused", gc.isPaused);
            w.WriteString("playerWin", gc.playerWin.ToString());
            w.WriteBoolean("isDickens", gc.isDickens);
            w.WriteNumber("idChallenge", gc.idChallenge);
            w.WriteNumber("numberPaused", gc.numberPaused);
            // Who plays each end: "Person", or the computer's level ("Easy", "Normal", "Hard") or "Random".
            var players = SidePlayers.Of(app.Scene);
            w.WriteStartObject("players");
            w.WriteString("blue", players[PlayerTurn.BluePlayer].ToString());
            w.WriteString("red", players[PlayerTurn.RedPlayer].ToString());
            w.WriteEndObject();
            // Outside a duel, or when the duel has no ScoreManager, the score section is left out
            // entirely rather than written as zeros.
            var board = inDuel ? duelUi.gameObject.GetComponentInChildren<ScoreManager>() : null;
            if (board != null)
            {
                w.WriteStartObject("score");
                w.WriteNumber("red", board.RedScore);
                w.WriteNumber("blue", board.BlueScore);
                w.WriteNumber("maxScore", board.maxScore);
                w.WriteEndObject();
            }
            var am = app.AudioManager;
            w.WriteStartObject("music");
            w.WriteBoolean("on", app.GameManager.IsOnMusic);
            w.WriteBoolean("playing", am.IsMusicPlaying);
            w.WriteString("track", am.type.ToString());
            // Without a music player the volume reads 0.
            w.WriteNumber("volume", Math.Round(am.musicAudio?.Volume ?? 0, 3));
            w.WriteEndObject();
            w.WriteBoolean("sound", app.GameManager.IsOnSound);
            w.WriteString("lang", app.GameManager.IsUsLang ? "en" : "vi");
            if (inDuel)
            {
                // Relies on a duel on screen having a current game item; the ! does not check it.
                var id = gc.currentGameItem!.idItem;
                // The built duel's world is asked first, then the duel's UI. If neither is an
                // IStateSource, there is no "duel" key.
                var source = (gc.Duels.Built(id)?.World as IStateSource) ?? duelUi as IStateSource;
                if (source != null)
                {
                    w.WritePropertyName("duel");
                    w.WriteStartObject();
                    // The source must close whatever it opens, since the surrounding object is
                    // ended here.
                    source.WriteState(w);
                    w.WriteEndObject();
                }
            }
            w.WriteEndObject();
        }
        // The writer's default is unindented output, so the result holds no line breaks and one
        // state fills one line.
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
