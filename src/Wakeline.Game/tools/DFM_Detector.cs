using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Records whether something stays inside its trigger.</summary>
public class DFM_Detector : Behaviour
{
    public bool triggered;

    void OnTriggerStay(Collider other) => triggered = true;

    void OnTriggerExit(Collider other) => triggered = false;
}
