using System.Numerics;
using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.Input;
using TwoEnds.Engine.Rendering;
using TwoEnds.Games.Shared;
using TwoEnds.Ui;

namespace TwoEnds.Games.Cards.Hawkeye;

/// <summary>
/// Keys and pads: the side to move steps a highlight over the five places (Blue A/D, Red Left/Right, in
/// screen directions) and picks with its action key, or picks a place straight away with 1 to 5 (left to right).
/// </summary>
public sealed class HawkeyeKeys : Component
{
    public const int StartPlace = 2;

    public HawkeyeController? controller;
    public HawkeyeTable? table;
    /// <summary>The highlight: a glow in the mover's colour behind the card on its place.</summary>
    public Transform? highlight;
    public ShapeRenderer? glow;
    public int cursorBlue = StartPlace, cursorRed = StartPlace;
    /// <summary>Each side shows its highlight once it has used its keys.</summary>
    public bool blueUsed, redUsed;

    private static readonly Key[] Digits = { Key.D1, Key.D2, Key.D3, Key.D4, Key.D5 };
    private readonly SideInput blue = new(PlayerTurn.BluePlayer);
    private readonly SideInput red = new(PlayerTurn.RedPlayer);

    /// <summary>Keys are read and the cursor shown through a hold; they move it only while play runs.</summary>
    protected override bool RunsWhileStopped => true;

    protected override void Update()
    {
        var input = scene.Input;
        blue.Read(input);
        red.Read(input);
        var c = controller;
        if (c == null) return;
        var turn = c.Turn;
        if (!ClockStopped && c.isFlipped)
        {
            var keys = turn == PlayerTurn.BluePlayer ? blue : red;
            ref var cursor = ref turn == PlayerTurn.BluePlayer ? ref cursorBlue : ref cursorRed;
            ref var used = ref turn == PlayerTurn.BluePlayer ? ref blueUsed : ref redUsed;
            if (keys.StepX != 0)
            {
                cursor = Math.Clamp(cursor + keys.StepX, 0, HawkeyeShuffle.Cards - 1);
                used = true;
            }
            var pick = keys.Action ? cursor : -1;
            if (EndFingers.PersonPlays(scene, turn))
                for (var i = 0; i < Digits.Length; i++)
                    if (input.GetKeyDown(Digits[i])) pick = cursor = i;
            if (pick >= 0 && c.CardOn(pick) is { } card) c.Pick(card);
        }
        Paint(c, turn);
    }

    private void Paint(HawkeyeController c, PlayerTurn turn)
    {
        if (highlight == null || table == null) return;
        var used = turn == PlayerTurn.BluePlayer ? blueUsed : redUsed;
        var shown = used && c.isFlipped && !ClockStopped;
        if (highlight.gameObject.ActiveSelf != shown) highlight.gameObject.SetActive(shown);
        if (!shown) return;
        highlight.LocalPosition = table.PlaceAt(turn == PlayerTurn.BluePlayer ? cursorBlue : cursorRed);
        highlight.LocalScale = new Vector3(table.scale, table.scale, 1);
        if (glow != null) glow.color = (turn == PlayerTurn.BluePlayer ? Theme.Blue : Theme.Red).WithAlpha(0.85f);
    }
}
