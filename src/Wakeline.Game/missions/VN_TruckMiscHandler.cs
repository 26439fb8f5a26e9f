using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The tyre hook: tyre options only; changing tyres does nothing.</summary>
public class VN_TruckMiscHandler : Behaviour
{
    [Serializable]
    public class tireOpt
    {
        public Mesh? tireMesh;
        public Material? tireMaterial;
    }

    public tireOpt[] tiresOptions = Array.Empty<tireOpt>();
    public int currentTireIndex = 1;
    public SceneObject? testTruck;
    public bool testBool;

    void Update() => testBool = false;

    public void changeTires() { }
}
