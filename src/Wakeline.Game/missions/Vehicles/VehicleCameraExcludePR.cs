using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The follow camera that keeps its own rotation and follows the target's position at heightX; R reloads, C steps the views.</summary>
public class VehicleCameraExcludePR : VehicleCamera
{
    public float heightX = 1f;

    void Update() => variantKeys();

    protected override void follow(Transform t)
    {
        transform.position = pulledIn(t.position + new Vector3(0f, heightX, 0f), transform.rotation * new Vector3(0f, 0f, -1f));
    }
}
