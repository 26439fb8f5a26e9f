using Wakeline.Engine;

namespace Tarnel;

/// <summary>Stand-in for the racing kit's rival driver: only its difficulty levels, which the race settings store by name.</summary>
public class OpponentControl : Behaviour
{
    public enum AiDifficulty
    {
        Custom = 0,
        Easy = 1,
        Medium = 2,
        Hard = 3,
    }
}
