using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Copies a wheel's rotation onto its own object every frame.</summary>
public class copyTireRot : Behaviour
{
    public Transform? tire;

    private void LateUpdate()
    {
        if (tire != null) transform.rotation = tire.rotation;
    }
}
