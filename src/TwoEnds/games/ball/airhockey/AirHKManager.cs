using TwoEnds.Engine;
using System.Text.Json;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;

namespace TwoEnds.Games.Ball.AirHockey;

/// <summary>Runs an air hockey match: the start hold, pause and resume, and the reset of mallets and puck.</summary>
public sealed class AirHKManager : GamePlay, IStateSource
{

    public PlayerController? playerController;
    public Puck? puck;

    public override void Pause()
    {
        puck?.Pause();
        base.Pause();
    }

    /// <summary>The puck's motion comes back through the match, which froze it.</summary>
    /// <summary>A new match: both mallets and the puck back to their starts, and no finger holds a mallet.</summary>
    public override void Restart()
    {
        playerController?.ReleaseFingers();
        ResetTable();
    }

    /// <summary>After a goal: mallets and puck back to their starts; a finger on its mallet keeps it.</summary>
    public void ResetTable()
    {
        playerController?.Reset();
        puck?.Reset();
    }

    public void WriteState(Utf8JsonWriter w)
    {
        puck?.WriteState(w);
        w.WriteStartArray("players");
        if (playerController != null)
            for (var i = 0; i < playerController.players.Count; i++) playerController.players[i].WriteState(w);
        w.WriteEndArray();
    }
}
