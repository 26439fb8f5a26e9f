/*
 * Copies Target's world position every frame and leaves rotation alone; without a Target it stays
 * put.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stays on the character's position.</summary>
public class MoveCameraToCharacter : Behaviour
{
    public Transform? Target;

    void Update()
    {
        if (Target != null) transform.position = Target.position;
    }
}
