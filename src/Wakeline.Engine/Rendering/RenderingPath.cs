/*
 * Names rendering path choices by explicit numbers.
 */
namespace Wakeline.Engine;

public enum RenderingPath
{
    /// <summary>
    /// Not the default: an unset field is 0, VertexLit.
    /// </summary>
    UsePlayerSettings = -1,
    VertexLit = 0,
    Forward = 1,
    DeferredShading = 3,
}
