using Wakeline.Engine;

namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>A bin of the garbage round and whether it was served.</summary>
[Serializable]
public class dustbins
{
    public Transform? db;
    public bool used;
}
#pragma warning restore CS8981
