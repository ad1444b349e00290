using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>Holder of the duels' UI components.</summary>
public sealed class UIGamePlay : Component
{
    public IGamePlay? uIAirHK, uIPong, uiRedHands, uIColor, uIPinball2D, uIHawkeye, uIHigherLower, uIFIAR,
        uICheckers, UIDontLoseIt, uIWarThunder, UILifeAndDeath, uIDM, dABController, uTMTicTacToe, uICrocodileCrack;

    public IGamePlay? ComponentFor(int id) => id switch
    {
        1 => uIAirHK, 2 => uIPinball2D, 3 => uIPong, 4 => uTMTicTacToe, 5 => uiRedHands, 6 => UIDontLoseIt,
        7 => uIHawkeye, 8 => dABController, 9 => uIColor, 10 => uIWarThunder, 11 => uIHigherLower, 12 => uICheckers,
        13 => uICrocodileCrack, 14 => UILifeAndDeath, 15 => uIDM, 16 => uIFIAR, _ => null,
    };

    public void Register(int id, IGamePlay component)
    {
        switch (id)
        {
            case 1: uIAirHK = component; break;
            case 2: uIPinball2D = component; break;
            case 3: uIPong = component; break;
            case 4: uTMTicTacToe = component; break;
            case 5: uiRedHands = component; break;
            case 6: UIDontLoseIt = component; break;
            case 7: uIHawkeye = component; break;
            case 8: dABController = component; break;
            case 9: uIColor = component; break;
            case 10: uIWarThunder = component; break;
            case 11: uIHigherLower = component; break;
            case 12: uICheckers = component; break;
            case 13: uICrocodileCrack = component; break;
            case 14: UILifeAndDeath = component; break;
            case 15: uIDM = component; break;
            case 16: uIFIAR = component; break;
            default: throw new ArgumentOutOfRangeException(nameof(id), $"No duel {id}.");
        }
    }

    public void OnShow(IGamePlay component)
    {
        gameObject.SetActive(true);
        component.OnShow();
    }

    public void OnHide(IGamePlay component)
    {
        component.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }
}
