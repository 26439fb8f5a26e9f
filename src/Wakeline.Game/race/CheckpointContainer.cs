using Wakeline.Engine;

namespace Tarnel;

/// <summary>Marks the parent of the checkpoints.</summary>
public class CheckpointContainer : Behaviour
{
}
