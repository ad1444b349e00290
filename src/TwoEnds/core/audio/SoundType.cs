/*
 * Numbers the sound effects and the music tracks, each enum counting up from 0 without gaps.
 */
namespace TwoEnds.Core.Audio;

/// <summary>The sound effects; the prefix names the duel that plays them.</summary>
public enum SoundType
{
    /// <summary>
    /// The first three values match MusicType number for number (MusicBG2 and BG2 are both 1), so
    /// renumbering either enum alone breaks that match.
    /// </summary>
    MusicBG1 = 0, MusicBG2 = 1, MusicBG3 = 2, AirHKBHW = 3, AirHKBHB = 4, PinballW = 5, PinballP = 6,
    TictactoeO = 7, TictactoeX = 8, RedhandsMove = 9, RedhandsHit = 10, RedhandsMiss = 11, DontLoseItShoot = 12,
    DontLoseItHit = 13, HawkeyeFold = 14, HawkeyeOpen = 15, DotsAndBoxesLine = 16, DotsAndBoxesSquare = 17,
    ColorTap = 18, WarThunderPull = 19, HigherCard = 20, HigherOpen = 21, CheckersClick = 22, CheckersJump = 23,
    CheckersQueen = 24, CrocodileClick = 25, CrocodileBite = 26, LifeAndDeathArrow = 27, LifeAndDeathHit = 28,
    DodgeHit1 = 29, DodgeHit2 = 30, DodgeItem = 31, WasGoal = 32, Cheers = 33, GameWin = 34, HawkeyeMatch = 35,
    HawkeyeWrong = 36, DodgeScream = 37, Click = 38,
}

public enum MusicType { BG1 = 0, BG2 = 1, BG3 = 2 }
