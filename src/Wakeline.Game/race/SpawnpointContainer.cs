using Wakeline.Engine;

namespace Tarnel;

/// <summary>Marks the parent of the spawn points; every transform below it is a grid slot, in hierarchy order.</summary>
public class SpawnpointContainer : Behaviour
{
}
