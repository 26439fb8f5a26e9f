using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>One police-dog level: its kind, the bomb's place, the thing to find, the intro camera pose and the countdown.</summary>
[Serializable]
public class gameData
{
    public levelType currentType;
    public Transform? location;
    public Transform? thing;
    public Transform? optCutCam;
    public bool useTime;
    public int time;
}
