using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A track trigger that shows or hides one object when the player's boat passes.</summary>
public class raceAltTrigger : Behaviour
{
    public SceneObject? go;
    public bool stateToBe;

    public void act1() => go.setActive2(stateToBe);
}
