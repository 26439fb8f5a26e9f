using Wakeline.Engine;

namespace Tarnel;

/// <summary>Stand-in for the kit's chase camera: only the target the race scene manager gives it.</summary>
public class PlayerCamera : Behaviour
{
    public Transform? target;

    public void setCamTargetHV(SceneObject player) => target = player.transform;
}
