namespace Wakeline.Game;

/// <summary>A named animation entry.</summary>
[Serializable]
public class animEntity
{
    public string name = "";
    public string label = "";
    public int id = 1;
}
