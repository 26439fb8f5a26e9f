using Wakeline.Engine;

namespace Tarnel;

/// <summary>A trigger volume in which the AI drivers hold their speed down to the target speed (km/h).</summary>
public class Brakezone : Behaviour
{
    public float targetSpeed = 50f;
}
