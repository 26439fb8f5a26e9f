/*
 * Kinds of camera, each a separate bit, so a mask can combine them.
 */
namespace Wakeline.Engine;

public enum CameraType
{
    Game = 1,
    Preview = 4,
    Reflection = 16,
}
