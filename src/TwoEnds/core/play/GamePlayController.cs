using TwoEnds.Engine;

namespace TwoEnds.Core.Play;

/// <summary>Holder of the duel controllers; shows, hides, pauses and resumes the one the duel id selects.</summary>
public sealed class GamePlayController : Component
{
    public GamePlay? airHK, pong, redHands, colorConquerors, pinball2D, hawkeye, higherLower, fourInARow,
        checkers, croCrack, dontLoseIt, warThunder, lifeAndDeath, dodgeMeteorite;

    /// <summary>The controller of a duel id, or null for the duels that have none.</summary>
    public GamePlay? ControllerFor(int id) => id switch
    {
        1 => airHK, 2 => pinball2D, 3 => pong, 5 => redHands, 6 => dontLoseIt, 7 => hawkeye, 9 => colorConquerors,
        10 => warThunder, 11 => higherLower, 12 => checkers, 13 => croCrack, 14 => lifeAndDeath, 15 => dodgeMeteorite,
        16 => fourInARow, _ => null,
    };

    public void Register(int id, GamePlay controller)
    {
        switch (id)
        {
            case 1: airHK = controller; break;
            case 2: pinball2D = controller; break;
            case 3: pong = controller; break;
            case 5: redHands = controller; break;
            case 6: dontLoseIt = controller; break;
            case 7: hawkeye = controller; break;
            case 9: colorConquerors = controller; break;
            case 10: warThunder = controller; break;
            case 11: higherLower = controller; break;
            case 12: checkers = controller; break;
            case 13: croCrack = controller; break;
            case 14: lifeAndDeath = controller; break;
            case 15: dodgeMeteorite = controller; break;
            case 16: fourInARow = controller; break;
            default: throw new ArgumentOutOfRangeException(nameof(id), $"Duel {id} has no controller.");
        }
    }

    public void OnShow(GamePlay controller)
    {
        gameObject.SetActive(true);
        controller.OnShow();
    }

    public void OnHide(GamePlay controller)
    {
        controller.gameObject.SetActive(false);
        gameObject.SetActive(false);
    }

    public void CheckPause()
    {
        var gc = GameController.Ins;
        if (gc?.currentGameItem == null) return;
        var id = gc.currentGameItem.idItem;
        if (id == 4) { gc.isPaused = true; return; }
        if (id == 8) return;
        ControllerFor(id)?.Pause();
    }

    public void CheckResume()
    {
        var gc = GameController.Ins;
        if (gc?.currentGameItem == null) return;
        var id = gc.currentGameItem.idItem;
        if (id == 4) { gc.isPaused = false; return; }
        if (id == 8) return;
        ControllerFor(id)?.OnResume();
    }
}
