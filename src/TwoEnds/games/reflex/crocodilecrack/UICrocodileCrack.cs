using TwoEnds.Core.Data;
using TwoEnds.Core.Play;
using TwoEnds.Engine;
using TwoEnds.Games.Shared;

namespace TwoEnds.Games.Reflex.CrocodileCrack;

/// <summary>Crocodile crack's screen: whose turn it is and the pause buttons, at both ends.</summary>
public sealed class UICrocodileCrack : IGamePlay
{
    public GameObject? blueYT, redYT;
    public CroCrackController? controller;

    public override void Restart() => controller?.Restart();

    public void ShowYT() => DuelEnds.ShowTurn(controller?.currentTurn ?? PlayerTurn.BluePlayer, blueYT, redYT);
}
