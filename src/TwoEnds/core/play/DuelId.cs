/*
 * Numbers the duels without gaps: the id is an array index in DuelTable and DuelRegistry, and
 * DuelTable.All expects traits at each id from First to Last.
 */
namespace TwoEnds.Core.Play;

/// <summary>The duels' ids in the catalogue (<c>GameItem.idItem</c>), by name.</summary>
public static class DuelId
{
    public const int AirHockey = 1;
    public const int Pinball = 2;
    public const int Pong = 3;
    public const int UltimateTicTacToe = 4;
    public const int RedHands = 5;
    public const int DontLoseIt = 6;
    public const int Hawkeye = 7;
    public const int DotsAndBoxes = 8;
    public const int ColorConquerors = 9;
    public const int WarThunder = 10;
    public const int HigherOrLower = 11;
    public const int Checkers = 12;
    public const int CrocodileCrack = 13;
    public const int LifeAndDeath = 14;
    public const int DodgeMeteorite = 15;
    public const int FourInARow = 16;

    /// <summary>
    /// Above 0, which the play control passes when no game item is chosen, so that finds no duel.
    /// </summary>
    public const int First = AirHockey;
    /// <summary>
    /// Sizes both arrays at Last + 1, here 17 slots with slot 0 empty; DuelTable.IsDuel rejects a
    /// higher id.
    /// </summary>
    public const int Last = FourInARow;
}
