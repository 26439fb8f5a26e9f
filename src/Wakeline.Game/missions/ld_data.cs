namespace Wakeline.Game;

/// <summary>One level's record of the generic level designer.</summary>
[Serializable]
public class ld_data
{
    public bool useTime;
    public int time;
    public int health;
    public float speed;
    public flashThings cAttr = new();
}
