using Wakeline.Engine;

namespace Tarnel;

/// <summary>Stand-in for the kit's chase camera: the target, the view the player picked and the look keys.</summary>
public class PlayerCamera : Behaviour
{
    public Transform? target;

    /// <summary>Which of the camera positions is in use; <see cref="SwitchCameras"/> steps it.</summary>
    public int index;

    public int positions = 3;
    public bool lookLeft, lookRight, lookBack;
    public float orbitX, orbitY;

    /// <summary>The target's velocity in its own frame (forward is z).</summary>
    public Vector3 velocityDir;

    public void setCamTargetHV(SceneObject player) => target = player.transform;

    public void SwitchCameras() => index = positions > 0 ? (index + 1) % positions : 0;

    void FixedUpdate()
    {
        if (target == null) return;
        var body = target.GetComponent<Rigidbody>();
        velocityDir = body != null ? target.InverseTransformDirection(body.velocity) : Vector3.zero;
    }
}
