/*
 * Places the reflection camera by mirroring the main camera's pose through a plane. Awake finds
 * both cameras and check caches their transforms; Update does nothing unless both were found then
 * and a plane is set. The mirroring is done in the plane's local space, where it is only a change
 * of sign on y, so the plane may be tilted or moved.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Keeps the camera on its object mirrored under a water plane from the main camera, optionally with the main camera's settings.</summary>
public class WaterReflection : Behaviour
{
    public Camera? mainCamera;
    public Camera? reflectionCamera;
    public Transform? reflectionPlane;
    public RenderTexture? outputTexture;
    public bool copyCameraParamerers;
    public float verticalOffset;
    public bool isReady;
    public Camera? main_CAM;
    public Transform? mainCamTransform;
    public Transform? reflectionCamTransform;

    void Awake()
    {
        mainCamera = main_CAM != null ? main_CAM : Camera.main;
        reflectionCamera = GetComponent<Camera>();
        check();
    }

    private void check()
    {
        isReady = mainCamera != null && reflectionCamera != null;
        if (!isReady) return;
        mainCamTransform = mainCamera!.transform;
        reflectionCamTransform = reflectionCamera!.transform;
        if (!copyCameraParamerers) return;
        // Cleared so that the settings are copied only once.
        copyCameraParamerers = false;
        reflectionCamera.CopyFrom(mainCamera);
        // Set after CopyFrom so that this target is the one that holds.
        reflectionCamera.targetTexture = outputTexture;
    }

    void Update()
    {
        if (!isReady || reflectionPlane == null || mainCamTransform == null || reflectionCamTransform == null) return;
        var forward = reflectionPlane.InverseTransformDirection(mainCamTransform.forward);
        var up = reflectionPlane.InverseTransformDirection(mainCamTransform.up);
        var position = reflectionPlane.InverseTransformPoint(mainCamTransform.position);
        // Added before the flip, so it lowers the mirrored camera: height 5 with offset 1 gives
        // -6.
        position.y += verticalOffset;
        forward.y = -forward.y;
        up.y = -up.y;
        position.y = -position.y;
        forward = reflectionPlane.TransformDirection(forward);
        up = reflectionPlane.TransformDirection(up);
        position = reflectionPlane.TransformPoint(position);
        reflectionCamTransform.position = position;
        reflectionCamTransform.LookAt(position + forward, up);
    }
}
