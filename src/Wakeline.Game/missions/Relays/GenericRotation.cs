using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Turns by rotationVector degrees a second in local angles.</summary>
public class GenericRotation : Behaviour
{
    public Vector3 rotationVector;

    void Update() => transform.localEulerAngles += rotationVector * Time.deltaTime;
}
