using Wakeline.Engine;

namespace Wakeline.Game;

#pragma warning disable CS8981 // the game's own name
/// <summary>The police-dog HUD pieces the mode switches.</summary>
[Serializable]
public class gameScreenComponents
{
    public SceneObject? timeBar;
    public SceneObject? navigationBar;
    public SceneObject? distanceBar;
}
#pragma warning restore CS8981
