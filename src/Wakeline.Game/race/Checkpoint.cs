using Wakeline.Engine;

namespace Tarnel;

/// <summary>A checkpoint trigger: a speed trap, or a time checkpoint that adds to the lap clock.</summary>
public class Checkpoint : Behaviour
{
    public enum CheckpointType
    {
        Speedtrap = 0,
        TimeCheckpoint = 1,
    }

    public CheckpointType checkpointType;

    /// <summary>Seconds a time checkpoint adds.</summary>
    public float timeToAdd = 10f;
}
