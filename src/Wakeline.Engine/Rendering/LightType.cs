/*
 * Tells a directional light from a point light; Directional is the zero value.
 */
namespace Wakeline.Engine;

public enum LightType
{
    Directional,
    Point,
}
