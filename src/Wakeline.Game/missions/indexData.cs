namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>An index of the scene registry's entries.</summary>
[Serializable]
public class indexData
{
    public int index;
}
#pragma warning restore CS8981
