using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Core.Score;
using TwoEnds.Engine.UI;
using TwoEnds.Games.Arena.Shared;

namespace TwoEnds.Games.Arena.WarThunder;

/// <summary>War thunder's screen: five lives a side, the kill counter and the fire, jump and move buttons at each end.</summary>
public sealed class UIWarThunder : IGamePlay
{
    public const int Lives = 5;

    public WarThunderController? controller;
    public UIButton? blueAttack, redAttack, blueJump, redJump;
    public readonly List<UIImage> blueListAlive = new(), redListAlive = new();
    public int countBlue = Lives - 1, countRed = Lives - 1;
    public ScoreManager? scoreManager;

    /// <summary>A pad's B jumps here.</summary>
    public override bool PlaysPadEast => true;

    protected override void Start()
    {
        base.Start();
        if (blueAttack != null) blueAttack.onPointerDown += () => { if (ByHand(controller?.blueBlit) is { } f) Attack(f); };
        if (redAttack != null) redAttack.onPointerDown += () => { if (ByHand(controller?.redBlit) is { } f) Attack(f); };
        if (blueJump != null) blueJump.onPointerDown += () => ByHand(controller?.blueBlit)?.Jump();
        if (redJump != null) redJump.onPointerDown += () => ByHand(controller?.redBlit)?.Jump();
        // The kill counter only counts: the lives rule alone ends the match.
        if (scoreManager != null) scoreManager.maxScore = int.MaxValue;
    }

    /// <summary>The fighter a person's finger may drive: none at an end the computer plays.</summary>
    private BlitCrank? ByHand(BlitCrank? f) => f != null && !SidePlayers.Of(scene).IsComputer(f.player) ? f : null;

    public void Attack(BlitCrank? f)
    {
        if (f != null) controller?.Attack(f);
    }

    /// <summary>A life lost: the light goes out and the catcher's kill is counted; no lives left ends the match.</summary>
    public void OnDeath(PlayerTurn p)
    {
        if (!match.Live) return;
        if (p == PlayerTurn.RedPlayer)
        {
            if (countRed < 0) return;
            ArenaEnds.Light(redListAlive, p, countRed);
            scoreManager?.Increment(ScoreManager.Score.PlayerBlueScore);
            countRed--;
        }
        else
        {
            if (countBlue < 0) return;
            ArenaEnds.Light(blueListAlive, p, countBlue);
            scoreManager?.Increment(ScoreManager.Score.PlayerRedScore);
            countBlue--;
        }
        if (countBlue == -1) match.Decide(PlayerTurn.RedPlayer);
        else if (countRed == -1) match.Decide(PlayerTurn.BluePlayer);
    }

    /// <summary>A revive relights one life, unless all five are lit.</summary>
    public void OnRevive(PlayerTurn p)
    {
        if (!match.Live) return;
        if (p == PlayerTurn.RedPlayer)
        {
            if (countRed > Lives - 2) return;
            countRed++;
            ArenaEnds.Light(redListAlive, p, countRed + 1);
        }
        else
        {
            if (countBlue > Lives - 2) return;
            countBlue++;
            ArenaEnds.Light(blueListAlive, p, countBlue + 1);
        }
    }

    public override void Restart()
    {
        countBlue = countRed = Lives - 1;
        ArenaEnds.Light(blueListAlive, PlayerTurn.BluePlayer, Lives);
        ArenaEnds.Light(redListAlive, PlayerTurn.RedPlayer, Lives);
        scoreManager?.ReloadScore();
    }
}
