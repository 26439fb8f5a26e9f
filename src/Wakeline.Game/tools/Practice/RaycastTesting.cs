using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Casts a ray ahead every frame; on request moves the cube to the hit, turned by the hit normal.</summary>
public class RaycastTesting : Behaviour
{
    public static bool SPB;
    public static Vector3 SP_POINT;

    public LayerMask zMaskLayer = LayerMask.AllLayers;
    public RaycastHit hit;
    public SceneObject? cube;
    public bool calculate;

    static RaycastTesting()
    {
        Statics.Register(() =>
        {
            SPB = false;
            SP_POINT = Vector3.zero;
        });
    }

    void Update()
    {
        if (!Physics.Raycast(transform.position, transform.forward, out hit, float.PositiveInfinity, zMaskLayer))
        {
            SPB = false;
            return;
        }
        SPB = true;
        SP_POINT = hit.point;
        if (!calculate) return;
        calculate = false;
        if (cube == null) return;
        cube.transform.position = hit.point;
        cube.transform.rotation = Quaternion.Euler(hit.normal);
    }
}
