namespace Wakeline.Game;

/// <summary>A named animation entry (second list).</summary>
[Serializable]
public class animEntity2
{
    public string name = "";
    public string label = "";
    public int id = 1;
}
