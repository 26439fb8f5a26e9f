/*
 * Turns the garage camera around the boat by x degrees a frame, easing x towards a drag or idle
 * speed.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>The garage camera: orbits the boat on the stand, faster while a finger drags over the pad.</summary>
public class SelectionCamMovemoment : Behaviour
{
    public Transform? vehicleRoot;
    public TouchPad? touchPad;
    public float cameraRotateTouchSpeed = 2f;
    public float cameraRotateSpeed = 5f;
    public float x;

    void Update()
    {
        if (!UiModule.PointerOverUI())
        {
            bool dragging = Engine.Input.touchCount == 1 && Engine.Input.GetTouch(0).phase == TouchPhase.Moved;
            // With the default speeds a drag aims for at most 4 either way, and idling for 0.1.
            float goal = dragging
                ? Mathx.Clamp(touchPad != null ? touchPad.horizontalAxis : 0f, -2f, 2f) * cameraRotateTouchSpeed
                : cameraRotateSpeed * 0.02f;
            x = Mathx.Lerp(x, goal, Time.deltaTime * 3f);
        }
        // Runs over UI too, where x stays frozen and the orbit keeps its last speed.
        if (vehicleRoot != null) transform.RotateAround(vehicleRoot.position, Vector3.up, x);
    }
}
