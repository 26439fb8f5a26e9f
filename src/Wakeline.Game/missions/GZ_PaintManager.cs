/*
 * Waits three seconds and then, if makePaintableOnStart is set, hands the car to a method with an
 * empty body.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The paint hook of the spawned vehicle; its paint steps do nothing.</summary>
public class GZ_PaintManager : Behaviour
{
    public SceneObject? currentCar;
    public SceneObject?[] meshNotFoundObjs = Array.Empty<SceneObject?>();
    public bool makePaintableOnStart;
    public MeshRenderer?[] toBePaintMeshes = Array.Empty<MeshRenderer?>();

    IEnumerator Start()
    {
        yield return new WaitSeconds(3f);
        // currentCar is read after the wait, so a car assigned in the meantime is the one passed.
        if (makePaintableOnStart) makePaintableThisVehicle(currentCar);
    }

    public void makePaintableThisVehicle(SceneObject? car) { }

    public void makePaintableThisVehicle_extCall() { }
}
