using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A stub kept for the level designers' prefab scripts.</summary>
[ExecuteInEditMode]
public class QJ_PrefabUtil : Behaviour
{
    public bool self;
    public Transform? parent_obj;
    public Transform? parent_obj_meshOper;

    public void GENE()
    {
        if (self) parent_obj = transform;
    }
}
