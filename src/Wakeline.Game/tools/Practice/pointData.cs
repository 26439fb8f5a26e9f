namespace Wakeline.Game;

/// <summary>One scoring record of <see cref="BrindoPointsHandler"/>.</summary>
[Serializable]
public class pointData
{
    public string name = "";
    public int score;
    public int basicIncrementValue;
    public int multiplier;
    public bool active;
}
