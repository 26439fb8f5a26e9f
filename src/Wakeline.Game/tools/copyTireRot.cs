using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Copies a wheel's rotation onto its own object every frame; turns itself off once the wheel is gone.</summary>
public class copyTireRot : Behaviour
{
    public Transform? tire;
    public int i;

    private void LateUpdate()
    {
        if (tire == null)
        {
            enabled = false;
            return;
        }
        transform.rotation = tire.rotation;
    }
}
