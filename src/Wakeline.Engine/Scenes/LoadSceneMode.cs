/*
 * Selects how a scene loads; GameRuntime.Start passes Single.
 */
namespace Wakeline.Engine;

public enum LoadSceneMode
{
    Single,
    Additive,
}
