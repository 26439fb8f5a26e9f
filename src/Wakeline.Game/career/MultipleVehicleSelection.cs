/*
 * Swaps the visible boat model on a single physics boat and fits the physics wheels to it. Both
 * loadModel overloads end in makeModel, which sets the racer's name, loads the template for id,
 * replaces the old model and then pairs the wheels by list position. The model's wheels are
 * gathered anew for each model, the physics wheels only once, guarded by once. With testing on,
 * Start cycles through the models instead of waiting for a call.
 */
using System.Collections;
using System.Globalization;
using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// On the one physics boat: puts on boat model number <see cref="id"/> and moves the physics wheels onto the
/// model's wheels.
/// </summary>
public class MultipleVehicleSelection : Behaviour
{
    public const string ModelPath = "player mesh cars/BusModel";

    public HV_VehiclesData? vehiclesList;
    public int id = 1;
    public Transform? currentModelP;
    public Transform? parent_;
    public Transform? wheelsTransformArtf_;
    public List<Transform> wheelsList = new();
    public List<Transform> wheelsListArtf = new();
    public Transform? tempStorage;
    public string wheelsName = "wheel";
    public string wheelsNameArtf = "wheel";
    public int total = 20;
    public int waitFor = 5;
    public bool testing;
    public bool once;

    void Start()
    {
        if (testing) StartSequence(testCycle());
    }

    private IEnumerator testCycle()
    {
        while (true)
        {
            makeModel();
            yield return new WaitSeconds(waitFor);
            // Ids run from 1 to total and wrap: with total 20, id 20 is followed by 1.
            id = id >= total ? 1 : id + 1;
        }
    }

    public void loadModel(int n)
    {
        id = n;
        loadModel();
    }

    public void loadModel()
    {
        if (currentModelP != null) currentModelP.gameObject.SetActive(false);
        makeModel();
    }

    private void makeModel()
    {
        var stats = GetComponent<Statistics>();
        // Ids count from 1 and the name list from 0, so id 1 reads vehicleNames[0]. An id beyond
        // the list leaves the racer's name as it was.
        if (stats != null && vehiclesList != null && id - 1 >= 0 && id - 1 < vehiclesList.vehicleNames.Count)
            stats.racerDetails.vehicleName = vehiclesList.vehicleNames[id - 1];

        var template = Resources.Load<SceneObject>(ModelPath + id.ToString(CultureInfo.InvariantCulture));
        if (template == null || parent_ == null)
        {
            Log.Error("no boat model " + ModelPath + id, this);
            return;
        }
        // a second model on the same boat replaces the first
        if (currentModelP != null) Destroy(currentModelP.gameObject);
        // collect only appends, so wheels of the previous model left here would be paired before
        // the new ones.
        wheelsList.Clear();
        var model = Instantiate(template, parent_);
        model.SetActive(true);
        model.transform.localPosition = Vector3.zero;
        model.transform.localRotation = Quaternion.identity;
        model.transform.localScale = Vector3.one;
        currentModelP = model.transform;

        collect(model.transform, wheelsName, wheelsList);
        foreach (var w in wheelsList) w.gameObject.SetActive(false);
        // The physics wheels stay on the boat from one model to the next; collecting them again
        // would list each one twice.
        if (!once && wheelsTransformArtf_ != null)
        {
            collect(wheelsTransformArtf_, wheelsNameArtf, wheelsListArtf);
            once = true;
        }
        for (int k = 0; k < wheelsListArtf.Count; k++)
        {
            var physics = wheelsListArtf[k];
            // Wheels pair by index in the order collect finds them. With six physics wheels and
            // four model wheels, indices 4 and 5 are switched off.
            if (k >= wheelsList.Count)
            {
                physics.gameObject.SetActive(false);
                continue;
            }
            var wheel = wheelsList[k];
            physics.position = wheel.position;
            physics.localRotation = wheel.localRotation;
            // Position and rotation are read before this move and the scale after it, because
            // local values are relative to the parent. Changing the order changes the scale the
            // physics wheel receives.
            if (tempStorage != null) wheel.SetParent(tempStorage, true);
            physics.localScale = wheel.localScale;
            // Needed when an earlier model had fewer wheels and switched this one off.
            physics.gameObject.SetActive(true);
        }
    }

    /// <summary>Depth first, the node itself first.</summary>
    private static void collect(Transform t, string fragment, List<Transform> into)
    {
        // The match is case-sensitive and does not end the descent, so a matching node and a
        // matching child are both added.
        if (t.name.Contains(fragment, StringComparison.Ordinal)) into.Add(t);
        for (int i = 0; i < t.childCount; i++) collect(t.GetChild(i), fragment, into);
    }
}
