/*
 * Start runs as a sequence: it waits for the gameplay manager, reads the catalogue's size and
 * chosen index, spawns that vehicle and then equips it. spawnVehicle keeps one instance per
 * catalogue slot in trucksList and hides the previous vehicle before showing the next.
 * initializeVehicle works on currentVehicle, so a vehicle must be set before it is called. INS and
 * the car statics are shared state, reset through Statics.
 */
using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The truck spawner: brings out the catalogue's chosen vehicle at the spawn pose (each made once), equips it
/// with its effects and its trigger script, and hands it to the level session and the vehicle camera.
/// </summary>
public class VN_GameManager : Behaviour
{
    public static VN_GameManager? INS;

    /// <summary>Selected vehicle index + 1; logged as the vehicle number.</summary>
    public static int carNumberS;

    public static float carSpeedS;

    public VN_VehiclesData? vehiclesData;
    public Transform? spawnParent;
    public SceneObject?[] trucksList = Array.Empty<SceneObject?>();
    public Transform? testPos;
    public int trucksCount;
    public int currentIndex;
    public SceneObject? currentVehicle;
    public bool onceFlag;
    public VN_TruckMiscHandler? miscHandler;
    public GZ_PaintManager? paintManager;
    public VehicleDeformationZ? deformScript;
    public bool operateSingleCam;
    public bool useVBasicCamera = true;
    public VehicleCamera? nCameraScript;
    public bool testing;
    public bool useTestPosition;
    public SceneObject? effectsPacket;
    public Image? rpmFiller;
    public Text? kmhSpeed;
    public SceneObject? startText;
    public Transform? startOrbit;
    public bool start_Flag;
    public Vector2 rpmRange = new(1200f, 4600f);

    static VN_GameManager()
    {
        // Statics outlive the scene's objects, so this action puts them back to their starting
        // values when it is run.
        Statics.Register(() =>
        {
            INS = null;
            carNumberS = 0;
            carSpeedS = 0f;
        });
    }

    void Awake() => INS = this;

    IEnumerator Start()
    {
        // initializeVehicle hands the vehicle to this manager's level session, so setup holds
        // until the instance exists.
        yield return new WaitUntil(() => KX_GameplayManager.instance != null);
        if (vehiclesData == null) yield break;
        // Sized to the catalogue so that a slot number equals a vehicle index; spawnVehicle checks
        // its range against this length.
        trucksList = new SceneObject?[vehiclesData.vehiclesList.Length];
        trucksCount = vehiclesData.vehiclesAvailable();
        currentIndex = vehiclesData.currentVehicleIndex;
        carNumberS = currentIndex + 1;
        if (!testing) spawnVehicle(currentIndex);
        // With testing on nothing is spawned, and a vehicle already assigned to currentVehicle is
        // equipped instead; with none, setup ends here.
        if (currentVehicle == null) yield break;
        initializeVehicle();
        if (useTestPosition) currentVehicle.transform.remapTrans(testPos);
    }

    public void spawnVehicle(int index)
    {
        if (vehiclesData == null || index < 0 || index >= trucksList.Length) return;
        currentVehicle.setActive2(false);
        // Only an empty slot creates an instance. A vehicle brought back is just reactivated, so
        // it keeps the pose it had when hidden.
        if (trucksList[index] == null)
        {
            var template = vehiclesData.getVehicleObject(index);
            if (template == null)
            {
                Log.Warning("no vehicle " + index + " in the catalogue", this);
                return;
            }
            var at = testPos != null ? testPos : transform;
            trucksList[index] = Instantiate(template, at.position, at.rotation, spawnParent);
        }
        currentVehicle = trucksList[index]!;
        currentVehicle.SetActive(true);
        if (startOrbit != null)
        {
            // Passing false drops the old world pose; the orbit then travels with the vehicle, 0.4
            // units below its origin.
            startOrbit.SetParent(currentVehicle.transform, false);
            startOrbit.localPosition = new Vector3(0f, -0.4f, 0f);
            startOrbit.localRotation = Quaternion.identity;
        }
        Invoke(nameof(restoreFlag), 1.2f);
    }

    public void initializeVehicle()
    {
        if (currentVehicle == null) return;
        var t = currentVehicle.transform;
        // Deactivating the parent also switches off everything beneath it, not just the named
        // child.
        if (!operateSingleCam && useVBasicCamera)
        {
            var drag = t.getChildE("Vehicle Camera Mouse Drag");
            if (drag != null && drag.parent != null) drag.parent.gameObject.SetActive(false);
        }
        if (useVBasicCamera && nCameraScript != null) nCameraScript.SetTarget(t);
        if (effectsPacket != null)
        {
            var fx = Instantiate(effectsPacket, t);
            fx.transform.localPosition = Vector3.zero;
            fx.transform.localRotation = Quaternion.identity;
            fx.SetActive(true);
        }
        // Checked first so that a vehicle already carrying the script does not get a second one.
        if (currentVehicle.GetComponent<playerTriggersCar>() == null) currentVehicle.AddComponent<playerTriggersCar>();
        if (paintManager != null) paintManager.makePaintableThisVehicle(currentVehicle);
        // A script assigned beforehand takes precedence; the vehicle's own is looked up only while
        // the field is null.
        if (deformScript == null) deformScript = currentVehicle.GetComponent<VehicleDeformationZ>();
        if (deformScript != null)
        {
            deformScript.disableFeature = true;
            deformScript.thresholdA = 0.275f;
        }
        var gm = KX_GameplayManager.instance;
        if (gm != null && gm.level_manager != null) gm.level_manager.setPlayer(t);
        if (controller_kit_torvane.instance != null) controller_kit_torvane.instance.changeVehicle(currentVehicle);
    }

    public void restoreFlag()
    {
        onceFlag = false;
        Log.Info("restored flag");
    }

    /// <summary>
    /// Plain read of the static, needing no instance; 0 after a reset.
    /// </summary>
    public static float getCarSpeed() => carSpeedS;

    public static int currentCarNumber() => carNumberS;

    public void stopCar() { }

    public void impVehicleSettings() { }
}
