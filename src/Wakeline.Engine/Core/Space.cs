/*
 * Chooses the axes Translate and Rotate work along, the world's or the object's.
 */
namespace Wakeline.Engine;

public enum Space
{
    World,
    Self,
}
