using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>Keyboard camera commands in a race: C switches the view, V the chase distance; Q and E look left and right, both or B look back.</summary>
public sealed class RaceCameraKeys : Behaviour
{
    private PlayerCamera? cam;

    void Awake() => cam = GetComponent<PlayerCamera>();

    void Update()
    {
        if (cam == null) return;
        if (Input.GetKeyDown(KeyCode.C)) cam.SwitchCameras();
        if (Input.GetKeyDown(KeyCode.V)) cam.cameraAngleChangeO1();
        bool left = Input.GetKey(KeyCode.Q), right = Input.GetKey(KeyCode.E);
        cam.lookBack = (left && right) || Input.GetKey(KeyCode.B);
        cam.lookLeft = left && !cam.lookBack;
        cam.lookRight = right && !cam.lookBack;
    }
}
