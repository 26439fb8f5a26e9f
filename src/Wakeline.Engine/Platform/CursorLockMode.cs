/*
 * Names the pointer lock states that Cursor.lockState can hold, starting at None.
 */
namespace Wakeline.Engine;

public enum CursorLockMode
{
    None,
    Locked,
    Confined,
}
