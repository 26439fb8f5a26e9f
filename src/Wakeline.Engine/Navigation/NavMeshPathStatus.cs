/*
 * Grades the outcome held in a NavMeshPath.
 */
namespace Wakeline.Engine;

public enum NavMeshPathStatus
{
    PathComplete = 0,
    PathPartial = 1,
    /// <summary>
    /// New or cleared paths hold this explicitly, because the enum's default is PathComplete.
    /// </summary>
    PathInvalid = 2,
}
