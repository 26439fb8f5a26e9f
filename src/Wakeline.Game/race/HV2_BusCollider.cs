using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the player boat's hook component: the speed label and the fake shadow.</summary>
public class HV2_BusCollider : Behaviour
{
    /// <summary>The speed label's object, shown at GO.</summary>
    public SceneObject? speedGO;
    public SceneObject? fakeShadow;

    public void enableFakeShadow(bool on) => fakeShadow.setActive2(on);
}
