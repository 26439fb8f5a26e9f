using Tarnel;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The racers of a race: the player's boat on the vehicle kit's controller and the rivals' boats on the
/// racing kit's controller with its AI driver, each in its own colours; and the rivals' names.
/// Templates are built under an inactive holder so that only their spawned copies come to life.
/// </summary>
public static class RaceBoats
{
    public const string NamesPath = "RacerNames";

    /// <summary>Hull, deck and rider colours of the rivals, one template each.</summary>
    public static readonly (Color hull, Color deck, Color rider)[] RivalColours =
    {
        (new Color(0.85f, 0.16f, 0.14f), new Color(0.95f, 0.93f, 0.9f), new Color(0.15f, 0.15f, 0.18f)),
        (new Color(0.1f, 0.55f, 0.25f), new Color(0.9f, 0.92f, 0.85f), new Color(0.95f, 0.8f, 0.2f)),
        (new Color(0.98f, 0.78f, 0.1f), new Color(0.2f, 0.2f, 0.22f), new Color(0.1f, 0.3f, 0.7f)),
        (new Color(0.5f, 0.2f, 0.65f), new Color(0.92f, 0.9f, 0.95f), new Color(0.9f, 0.9f, 0.9f)),
        (new Color(0.95f, 0.45f, 0.1f), new Color(0.95f, 0.95f, 0.92f), new Color(0.2f, 0.5f, 0.3f)),
        (new Color(0.1f, 0.65f, 0.7f), new Color(0.15f, 0.2f, 0.25f), new Color(0.85f, 0.2f, 0.2f)),
        (new Color(0.92f, 0.92f, 0.92f), new Color(0.1f, 0.25f, 0.55f), new Color(0.95f, 0.5f, 0.1f)),
        (new Color(0.15f, 0.15f, 0.18f), new Color(0.85f, 0.2f, 0.2f), new Color(0.95f, 0.95f, 0.95f)),
        (new Color(0.95f, 0.5f, 0.65f), new Color(0.95f, 0.95f, 0.95f), new Color(0.3f, 0.2f, 0.5f)),
    };

    public static readonly string[] Names =
    {
        "Marla Quist", "Tobin Vance", "Ines Harrow", "Dario Kell", "Sunny Adebayo", "Lotte Brandt",
        "Ravi Okonkwo", "Juno Pell", "Kasimir Lund", "Noor Haddad", "Elio Santi", "Wren Caldwell",
    };

    static RaceBoats()
    {
        Resources.Register(NamesPath, () => new TextAsset(NamesPath, string.Join("\n", Names)));
    }

    /// <summary>Makes sure the names resource is registered before the kit reads it.</summary>
    public static void Register() { }

    /// <summary>
    /// The player's boat template: the kit's statistics and progress, the race hooks, held still until GO; it puts on
    /// the chosen boat's model when the kit spawns it.
    /// </summary>
    public static SceneObject Player(Transform holder)
    {
        var look = BoatModels.Looks[0];
        var boat = BoatPrefab.Build("PlayerBoat", Vector3.zero, 0f, look.Hull, look.Deck, look.Rider, dressed: false);
        boat.tag = "Player";
        boat.transform.SetParent(holder, false);
        Wear(boat);
        Racer(boat);
        // the boat drives on the vehicle kit; the kit's player control gives the camera and respawn keys
        boat.AddComponent<PlayerControl>().inputType = PlayerControl.InputTypes.Desktop;
        var hooks = boat.AddComponent<HV2_BusCollider>();
        hooks.speedGO = Inactive("SpeedGO", boat.transform);
        hooks.fakeShadow = Inactive("FakeShadow", boat.transform);
        BoatLooks.Player(boat);
        return boat;
    }

    /// <summary>A rival's boat template: the rival controller on four corner probes and the AI driver.</summary>
    public static SceneObject Rival(Transform holder, int index)
    {
        var (hull, deck, rider) = RivalColours[index % RivalColours.Length];
        var boat = BoatPrefab.Body("Rival " + (index + 1), Vector3.zero, 0f, hull, deck, rider);
        boat.transform.SetParent(holder, false);
        var body = boat.GetComponent<Rigidbody>()!;
        // the rival rules lighten a boat to 500 kg for a boost and give it back its own 3500 kg after
        body.mass = 3500f;
        var controller = boat.AddComponent<Car_Controller>();
        controller.engineTorque = 2400f;
        controller.rigid = body;
        var centre = new SceneObject("CenterOfMass");
        centre.transform.SetParent(boat.transform, false);
        controller.centerOfMass = centre.transform;
        controller.frontLeftWheel.point = Probe(boat, "FL", -0.8f, 2f);
        controller.frontRightWheel.point = Probe(boat, "FR", 0.8f, 2f);
        controller.rearLeftWheel.point = Probe(boat, "RL", -0.8f, -2f);
        controller.rearRightWheel.point = Probe(boat, "RR", 0.8f, -2f);
        // the bow slides before the stern: the boat understeers instead of spinning
        controller.frontLeftWheel.friction = controller.frontRightWheel.friction = 1f;
        Racer(boat);
        boat.AddComponent<OpponentControl>();
        BoatLooks.Rival(boat);
        return boat;
    }

    /// <summary>The catalogue's model switch on a boat: models go under "Model", their nozzle markers carry the six probes.</summary>
    public static MultipleVehicleSelection Wear(SceneObject boat)
    {
        var wear = boat.AddComponent<MultipleVehicleSelection>();
        wear.vehiclesList = BoatCatalogueAsset.Get();
        wear.parent_ = boat.transform.Find("Model");
        var probes = new SceneObject("Probes");
        probes.transform.SetParent(boat.transform, false);
        for (int i = 0; i < 6; i++) new SceneObject("probe " + i).transform.SetParent(probes.transform, false);
        wear.wheelsTransformArtf_ = probes.transform;
        wear.wheelsName = "wheel";
        wear.wheelsNameArtf = "probe";
        var store = new SceneObject("TempStorage");
        store.transform.SetParent(boat.transform, false);
        store.SetActive(false);
        wear.tempStorage = store.transform;
        return wear;
    }

    /// <summary>The rivals' name tag template: place, name and distance floating over the rider.</summary>
    public static SceneObject NameTag(Transform holder)
    {
        var tag = new SceneObject("RacerName");
        tag.transform.SetParent(holder, false);
        var name = tag.AddComponent<RacerName>();
        name.positionOffset = new Vector3(0f, 2.7f, 0f);
        name.racerPosition = Label(tag.transform, "Position", new Vector3(0f, 0.75f, 0f), 0.55f, new Color(1f, 0.82f, 0.2f));
        name.racerName = Label(tag.transform, "Name", Vector3.zero, 0.42f, Color.white);
        name.racerDistance = Label(tag.transform, "Distance", new Vector3(0f, -0.5f, 0f), 0.32f, new Color(0.75f, 0.88f, 1f));
        return tag;
    }

    private static WorldText Label(Transform parent, string name, Vector3 at, float size, Color color)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var text = go.AddComponent<WorldText>();
        text.size = size;
        text.color = color;
        text.billboard = true;
        return text;
    }

    private static void Racer(SceneObject boat)
    {
        boat.AddComponent<Statistics>();
        boat.AddComponent<ProgressTracker>();
    }

    private static Transform Probe(SceneObject boat, string name, float x, float z)
    {
        var p = new SceneObject(name).transform;
        p.SetParent(boat.transform, false);
        p.localPosition = new Vector3(x, 0.3f, z);
        return p;
    }

    private static SceneObject Inactive(string name, Transform parent)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }
}
