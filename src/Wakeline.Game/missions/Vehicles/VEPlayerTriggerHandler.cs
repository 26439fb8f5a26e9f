/*
 * Probes for a door ahead every frame and swings one door at a time. FunctionDoorZ takes the door
 * found by the last probe, stores its rotation in storeR and sets localBool, after which Update
 * calls opening each frame until the swing ends. Closing is a separate path: recover_1 copies
 * storeR, recover_2 sets bClose 5.5 seconds later, and closing eases the door back. Since storeR
 * holds only the latest door, recover_1 must run before another door is opened.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Opens the door in front of the vehicle (yaw 80, a step per frame) and closes it again later.</summary>
public class VEPlayerTriggerHandler : Behaviour
{
    public static VEPlayerTriggerHandler? instance;
#pragma warning disable CS0067 // declared for listeners, never raised
    public static event Action? onPlayerRached;
#pragma warning restore CS0067

    public float OpenAngleAmount = 88f;
    public float SmoothRotation = 1f;
    public Vector3 startAngle, openAngle;
    public Transform? doorParent, doorOBJ;
    public bool doorState, localBool;
    public bool directionBool = true;
    public bool opendoorCALL = true;
    public bool cont1;
    public LayerMask layerD;
    public RaycastHit hitD;
    public Transform? currentDoorZ;
    public float raydiex = 0.6f;
    public string sTag = "doorZ";
    public float currentY;
    public Vector3 storeR;
    public Transform? tempDr;
    public Vector3 tempVR;
    public float doorLerp;
    public bool bClose;
    public float timeClose;

    static VEPlayerTriggerHandler()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    void Update()
    {
        if (doorOBJ != null && localBool) opening();
        if (bClose) closing();
        // Refreshed every frame and null when nothing on layerD lies within reach, so a door that
        // is no longer ahead cannot be opened.
        currentDoorZ = Physics.SphereCast(transform.position, raydiex, transform.forward, out hitD, 0.5f, layerD) ? hitD.transform : null;
    }

    public void FunctionDoorZ()
    {
        // opendoorCALL stays false during a swing, which keeps storeR and doorOBJ from being
        // replaced halfway.
        if (currentDoorZ == null || !opendoorCALL) return;
        doorLerp = 0f;
        Log.Info("DoorSwitch");
        localBool = true;
        opendoorCALL = false;
        doorOBJ = currentDoorZ;
        storeR = doorOBJ.localEulerAngles;
        currentY = storeR.y;
        // False makes opening head for openAngle rather than startAngle.
        directionBool = false;
        startAngle = new Vector3(storeR.x, 0f, storeR.z);
        openAngle = new Vector3(storeR.x, 80f, storeR.z);
    }

    private void opening()
    {
        if (doorLerp >= 0.98f)
        {
            doorLerp = 0f;
            localBool = false;
            opendoorCALL = true;
            return;
        }
        // The step is per frame, not per second: 76 steps reach 0.988, and the next call ends the
        // swing. A door starting at yaw 0 stops near 79 degrees.
        doorLerp += 0.013f;
        doorOBJ!.localEulerAngles = Vector3.Lerp(storeR, directionBool ? startAngle : openAngle, Mathx.Clamp01(doorLerp));
    }

    public void recover_1(Transform door)
    {
        tempDr = door;
        tempVR = storeR;
        Invoke(nameof(recover_2), 5.5f);
    }

    public void recover_2()
    {
        if (tempDr != null) bClose = true;
    }

    private void closing()
    {
        timeClose += Time.deltaTime;
        if (timeClose < 3f && tempDr != null)
        {
            // Moves a fraction of the remaining angle each frame, so the door slows as it nears
            // tempVR; the 3 second limit ends the easing.
            tempDr.localEulerAngles = Vector3.Lerp(tempDr.localEulerAngles, tempVR, Time.deltaTime * SmoothRotation);
            return;
        }
        bClose = false;
        tempDr = null;
        timeClose = 0f;
    }
}
