using Wakeline.Engine;

namespace Tarnel;

/// <summary>Marks a camera position on a vehicle for the player camera's fixed and first-person views.</summary>
public class ChildCameraPosition : Behaviour
{
    public PlayerCamera.CameraMode mode = PlayerCamera.CameraMode.Fixed;
}
