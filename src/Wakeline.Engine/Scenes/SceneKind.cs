/*
 * Separates Built scenes, which can be unloaded or made active, from the persistent set and asset
 * store.
 */
namespace Wakeline.Engine;

internal enum SceneKind
{
    Built,
    Persistent,
    Assets,
}
