/*
 * Kinds of game; MainMenuHelper passes them to SetGameType as ints, so the numbers matter.
 */
namespace Saltrune;

public enum GameType
{
    Singleplayer = 0,
    LocalMultiplayer = 1,
    Multiplayer = 2,
    Spectator = 3,
    Benchmark = 4,
}
