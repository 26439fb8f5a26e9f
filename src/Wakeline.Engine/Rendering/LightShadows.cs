/*
 * Shadow setting of a light; None, the zero value, is the default.
 */
namespace Wakeline.Engine;

public enum LightShadows
{
    None,
    Hard,
    Soft,
}
