using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Sets the camera's field of view to the perspective value, kept between minPers and maxPers.</summary>
public class cameraSpeedEffect : Behaviour
{
    public float minPers = 60f;
    public float maxPers = 90f;
    public float perspective;
    public float speedRate = 1f;
    public Transform? target;

    private Camera? cam;

    void Start() => cam = GetComponent<Camera>();

    void LateUpdate()
    {
        if (cam != null) cam.fieldOfView = Mathx.Clamp(perspective, minPers, maxPers);
    }
}
