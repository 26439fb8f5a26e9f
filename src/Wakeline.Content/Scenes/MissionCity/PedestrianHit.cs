using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>On a mission vehicle: a pedestrian it runs into gets "takar".</summary>
public sealed class PedestrianHit : Behaviour
{
    void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Citizen")) other.gameObject.SendMessage("takar", SendMessageOptions.DontRequireReceiver);
    }
}
