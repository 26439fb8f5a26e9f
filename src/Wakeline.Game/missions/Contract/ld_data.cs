namespace Wakeline.Game;

/// <summary>One mission level's record: countdown, enemy health and speed, destruction targets.</summary>
[Serializable]
public class ld_data
{
    public bool useTime;
    public int time;
    public int health;
    public float speed;
    public flashThings cAttr = new();
}
