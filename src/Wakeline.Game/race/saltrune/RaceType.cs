/*
 * Kinds of race; RaceManager.GetLapCount gives laps only for Race.
 */
namespace Saltrune;

public enum RaceType
{
    Race = 0,
    PointToPoint = 1,
    TimeTrial = 2,
}
