using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Raises <see cref="trigFunction"/> when the player enters.</summary>
public class anyTrigger : Behaviour
{
    public SceneEvent trigFunction = new();

    void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) trigFunction.Invoke();
    }
}
