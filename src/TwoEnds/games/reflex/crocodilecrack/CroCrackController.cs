using System.Text.Json;
using TwoEnds.Core.Audio;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.State;
using TwoEnds.Core;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.CrocodileCrack;

/// <summary>
/// Crocodile crack: the players press one tooth each in turn, Blue first; a safe tooth stays down and the turn
/// passes, the biting tooth snaps the jaws shut and the one who pressed it loses.
/// </summary>
public sealed class CroCrackController : GamePlay, IStateSource
{
    public readonly List<Teeth> teeths = new(CroCrackScene.TeethPerJaw * 2);
    public PlayerTurn currentTurn;
    public Teeth? currentTeeth;
    public GameObject? CrocodileNormal, CrocodileBite;
    public UICrocodileCrack? ui;
    public CroCrackKeys? keys;
    /// <summary>The head, shaken by the bite.</summary>
    public Transform? head;

    public override void Restart()
    {
        if (head != null) scene.Tweens.Kill(head, complete: true);
        CrocodileNormal?.SetActive(true);
        CrocodileBite?.SetActive(false);
        for (var i = 0; i < teeths.Count; i++) teeths[i].Restart();
        if (teeths.Count > 0) teeths[GameRandom.Range(0, teeths.Count)].isBite = true;
        currentTeeth = null;
        currentTurn = PlayerTurn.BluePlayer;
        keys?.Restart();
        ui?.ShowYT();
    }

    public void ChangeTurn()
    {
        currentTurn = currentTurn == PlayerTurn.BluePlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
        ui?.ShowYT();
    }

    /// <summary>The jaws snap shut; the side that did not press wins.</summary>
    public void Bite()
    {
        CrocodileNormal?.SetActive(false);
        CrocodileBite?.SetActive(true);
        if (head != null) scene.Tweens.Shake(head, 0.35f, 0.5f, 14);
        // Nobody's turn any more: the celebration follows.
        ui?.blueYT?.SetActive(false);
        ui?.redYT?.SetActive(false);
        ShowEnd();
    }

    public void ShowEnd()
    {
        var winner = currentTurn == PlayerTurn.BluePlayer ? PlayerTurn.RedPlayer : PlayerTurn.BluePlayer;
        match.Decide(winner);
    }

    /// <summary>A press on a tooth, from a pointer or a side's keys: it clicks even when it is refused.</summary>
    public void Press(Teeth tooth)
    {
        AudioManager.Ins?.PlaySound(SoundType.CrocodileClick);
        currentTeeth = tooth;
        tooth.CheckBite();
    }

    protected override void Update()
    {
        // Only a finger that plays for the side to move presses: a person's tap does not play the computer's turn.
        if (!EndFingers.TryTapFor(scene, currentTurn, out var world)) return;
        for (var i = 0; i < teeths.Count; i++)
        {
            if (!teeths[i].Contains(world)) continue;
            Press(teeths[i]);
            return;
        }
    }

    public void WriteState(Utf8JsonWriter w)
    {
        w.WriteString("currentTurn", currentTurn.ToString());
        w.WriteBoolean("bitten", CrocodileBite?.ActiveSelf == true);
        w.WriteNumber("currentTeeth", currentTeeth == null ? -1 : teeths.IndexOf(currentTeeth));
        w.WriteStartArray("teeths");
        for (var i = 0; i < teeths.Count; i++)
        {
            w.WriteStartObject();
            w.WriteBoolean("isPressed", teeths[i].isPressed);
            w.WriteBoolean("isBite", teeths[i].isBite);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        if (keys == null) return;
        w.WriteNumber("cursorBlue", keys.cursorBlue);
        w.WriteNumber("cursorRed", keys.cursorRed);
    }
}
