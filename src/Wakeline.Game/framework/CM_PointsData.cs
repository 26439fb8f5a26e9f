using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A culling point: its listed objects are shown while the camera is nearer than <see cref="mDistance"/>.</summary>
public class CM_PointsData : Behaviour
{
    public SceneObject?[] list_ = Array.Empty<SceneObject?>();
    public Transform? target;
    public float mDistance = 100f;
    public bool DoNotDisable;
    public bool debugDistance;
    public bool oldState;

    public void UpdateCustom()
    {
        if (DoNotDisable && oldState) return;
        func_enableList(CM_PointsDataManager.near(this, target, mDistance, debugDistance));
    }

    /// <summary>Shows or hides the list, only when that changes.</summary>
    public void func_enableList(bool v)
    {
        if (v == oldState) return;
        oldState = v;
        CM_PointsDataManager.setList(this, list_, v);
    }
}
