using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A culling point with two lists: the near objects shown close by, the far stand-ins shown beyond.</summary>
public class CM_PointsData_AutoLod : Behaviour
{
    public SceneObject?[] list_ = Array.Empty<SceneObject?>();
    public SceneObject?[] list_LOD2 = Array.Empty<SceneObject?>();
    public Transform? target;
    public float mDistance = 100f;
    public bool DoNotDisable;
    public bool debugDistance;
    public bool oldState;
    public bool oldStateL2 = true;

    public void UpdateCustom()
    {
        if (DoNotDisable && oldState) return;
        camIsTriggered(CM_PointsDataManager.near(this, target, mDistance, debugDistance));
    }

    /// <summary>Near: the near list shown and the far one hidden; far: the other way round.</summary>
    public void camIsTriggered(bool near)
    {
        func_enableList(near);
        func_enableList_LOD2(!near);
    }

    public void func_enableList(bool v)
    {
        if (v == oldState) return;
        oldState = v;
        CM_PointsDataManager.setList(this, list_, v);
    }

    public void func_enableList_LOD2(bool v)
    {
        if (v == oldStateL2) return;
        oldStateL2 = v;
        CM_PointsDataManager.setList(this, list_LOD2, v);
    }
}
