namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>The attribute values of one shop item.</summary>
[Serializable]
public class weaponS
{
    public int damage;
    public int staminaCost;
    public int third;
}
#pragma warning restore CS8981
