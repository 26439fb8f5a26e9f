/*
 * Identifies the mouse button carried by PointerEventData, with Left as the default value.
 */
namespace Wakeline.Engine;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}
