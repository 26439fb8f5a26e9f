using Wakeline.Engine;

namespace Saltrune;

/// <summary>A racer of the sample layer: name, template key, livery, human or AI, and its boat once made.</summary>
[Serializable]
public class BoatData
{
    public string boatName = "";
    public string boatPrefab = "";
    public Color primary = Color.white, trim = Color.white;
    public bool human;
    public Boat? Boat;
    public SceneObject? BoatObject;

    public void SetController(SceneObject obj, Boat boat)
    {
        BoatObject = obj;
        Boat = boat;
    }
}
