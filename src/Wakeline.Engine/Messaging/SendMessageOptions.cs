/*
 * Two choices for whether a sent message must find a receiver.
 */
namespace Wakeline.Engine;

public enum SendMessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
