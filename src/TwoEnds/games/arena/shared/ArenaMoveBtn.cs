using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Engine.UI;

namespace TwoEnds.Games.Arena.Shared;

/// <summary>A move button at a player's end: while it is held down its player may run that way.</summary>
public class ArenaMoveBtn : Component
{
    public ArenaWalker? player;
    public bool isLeft;

    protected override void Awake()
    {
        var button = GetComponent<UIButton>();
        if (button == null) return;
        button.onPointerDown += () =>
        {
            // At an end the computer plays, a person's finger moves nothing.
            if (player == null || SidePlayers.Of(scene).IsComputer(player.player)) return;
            player.SetHeld(isLeft, true);
        };
        button.onPointerUp += () => player?.SetHeld(isLeft, false);
    }
}
