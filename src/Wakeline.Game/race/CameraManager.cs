/*
 * Switches the view between the starting-grid, player and cinematic cameras by toggling their
 * enabled flags and moving one shared audio listener along. Awake builds that listener and
 * completes cameraList, which the private Activate then walks to turn off the cameras that were
 * not chosen. The public Activate methods all end in it, so Awake has to run before sound can
 * follow the view. The minimap is outside this exchange: Update sets it from the race state.
 */
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The race cameras: one of the starting-grid, player and cinematic cameras renders at a time and carries the
/// single audio listener; the minimap camera renders only while racing.
/// </summary>
public class CameraManager : Behaviour
{
    public static CameraManager? instance;

    public List<Camera> cameraList = new();
    public AudioListener? audioListener;
    public Camera? startingGridCamera;
    public Camera? playerCamera;
    public SceneObject? playerCameraGO;
    public Camera? cinematicCamera;
    public Camera? minimapCamera;
    public Transform? waypointArrow;

    static CameraManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        // Listeners already in the scene are removed before the new one is created; in the reverse
        // order the search would find and destroy it too.
        foreach (var other in FindObjectsOfType<AudioListener>()) Destroy(other);
        audioListener = new SceneObject("AudioListener").AddComponent<AudioListener>();
        foreach (var cam in new[] { startingGridCamera, playerCamera, cinematicCamera })
            if (cam != null && !cameraList.Contains(cam)) cameraList.Add(cam);
    }

    void Update()
    {
        var race = RaceManager.instance;
        if (minimapCamera != null) minimapCamera.enabled = race != null && race._raceState == RaceManager.RaceState.Racing;
    }

    public void ActivatePlayerCamera()
    {
        // A camera on an inactive object does not render even when enabled, so the player camera's
        // objects, inactive children included, are switched on first.
        if (playerCameraGO != null)
            foreach (var cam in playerCameraGO.GetComponentsInChildren<Camera>(true)) cam.gameObject.SetActive(true);
        Activate(playerCamera);
    }

    public void ActivateStartingGridCamera() => Activate(startingGridCamera);

    public void ActivateCinematicCamera() => Activate(cinematicCamera);

    /// <summary>The end-of-race view on the boat's own camera positions.</summary>
    public void ActivateCinematicCamera2()
    {
        Activate(cinematicCamera);
        var cinematic = cinematicCamera != null ? cinematicCamera.GetComponent<CinematicCamera>() : null;
        if (cinematic != null) cinematic.setCamPoses();
    }

    public void SwicthBetweenReplayCameras()
    {
        if (cinematicCamera != null && cinematicCamera.enabled)
        {
            ActivatePlayerCamera();
            return;
        }
        var chase = playerCamera != null && playerCamera.enabled ? playerCamera.GetComponent<PlayerCamera>() : null;
        if (chase != null) chase.SwitchCameras();
    }

    private void Activate(Camera? chosen)
    {
        // With no camera to switch to, the current view and listener stay as they are instead of
        // leaving the screen without a camera.
        if (chosen == null) return;
        foreach (var cam in cameraList)
            if (cam != null && cam != chosen) cam.enabled = false;
        chosen.enabled = true;
        if (audioListener == null) return;
        audioListener.transform.SetParent(chosen.transform, false);
        audioListener.transform.localPosition = Vector3.zero;
        audioListener.transform.localRotation = Quaternion.identity;
    }
}
