using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The distance-culling manager's object list, which the scene-weight tools fill.</summary>
[ExecuteInEditMode]
public class CM_PointsDataManager : Behaviour
{
    public List<SceneObject> list_ = new();
}
