namespace Saltrune;

/// <summary>One race of the sample layer: who races where, how many laps.</summary>
[Serializable]
public class Race
{
    public GameType game;
    public RaceType type;
    public int boatCount = 4;
    public string level = "";
    public int laps = 3;
    public bool reversed;
    public List<BoatData> boats = new();
}
