/*
 * A call to zoom picks the state and restarts the clock; Update then moves the pivot and camera
 * toward it until the clock passes 1, and idles until the next call.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Blends the camera pivot and field of view between the normal and the zoomed state.</summary>
public class camZoomScript : Behaviour
{
    public Camera? cam;
    public Transform? pivot;
    public camSetting origState = new();
    public camSetting zoomState = new();
    public camSetting? currentState;
    public float lerpSpeed = 1f;
    public float timeTot;

    private float time;
    private bool blending;

    public void zoom(bool on)
    {
        currentState = on ? zoomState : origState;
        time = 0f;
        blending = true;
    }

    void Update()
    {
        if (!blending || currentState == null) return;
        time += lerpSpeed * Time.deltaTime;
        float k = Mathx.Clamp01(time);
        if (pivot != null)
        {
            // Each step starts from the current pose, so the motion is faster than linear; the
            // last one has k = 1 and lands exactly.
            pivot.localPosition = Vector3.Lerp(pivot.localPosition, currentState.locPos, k);
            var e = pivot.localEulerAngles;
            // Only yaw is blended; pitch and roll stay as they are.
            pivot.localEulerAngles = new Vector3(e.x, Mathx.LerpAngle(e.y, currentState.locEulerAngles.y, k), e.z);
        }
        if (cam != null) cam.fieldOfView = Mathx.Lerp(cam.fieldOfView, currentState.camPerspective, k);
        if (time > 1f) blending = false;
    }
}
