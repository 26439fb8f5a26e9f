using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The catalogue's boat models as named resources "player mesh cars/BusModel" + number: each a drawn hull in its
/// own proportions and colours with its rider, four spray-nozzle markers the physics boat's probes sit on, and its
/// handling (top speed, thrust, grip) for the boat that wears it.
/// </summary>
public static class BoatModels
{
    public readonly record struct Look(Color Hull, Color Deck, Color Rider, Vector3 Proportions, float TopSpeed, float Torque, float Grip);

    public static readonly Look[] Looks =
    {
        new(new Color(0.12f, 0.36f, 0.85f), new Color(0.96f, 0.96f, 0.94f), new Color(0.95f, 0.3f, 0.1f), new Vector3(1f, 1f, 1f), 104f, 1000f, 26f),
        new(new Color(0.95f, 0.75f, 0.1f), new Color(0.2f, 0.22f, 0.26f), new Color(0.1f, 0.45f, 0.8f), new Vector3(0.92f, 0.96f, 1.1f), 108f, 1080f, 27f),
        new(new Color(0.1f, 0.62f, 0.5f), new Color(0.94f, 0.95f, 0.9f), new Color(0.9f, 0.85f, 0.2f), new Vector3(1.1f, 1.05f, 0.95f), 111f, 1150f, 30f),
        new(new Color(0.55f, 0.58f, 0.64f), new Color(0.1f, 0.12f, 0.16f), new Color(0.9f, 0.2f, 0.25f), new Vector3(0.95f, 0.92f, 1.2f), 115f, 1220f, 29f),
        new(new Color(0.85f, 0.15f, 0.2f), new Color(0.97f, 0.97f, 0.97f), new Color(0.15f, 0.15f, 0.2f), new Vector3(1.12f, 1.08f, 1.05f), 119f, 1300f, 31f),
        new(new Color(0.08f, 0.08f, 0.1f), new Color(0.9f, 0.55f, 0.1f), new Color(0.95f, 0.95f, 0.95f), new Vector3(0.9f, 0.9f, 1.28f), 124f, 1400f, 32f),
    };

    static BoatModels()
    {
        for (int i = 0; i < Looks.Length; i++)
        {
            int id = i + 1;
            Resources.Register(MultipleVehicleSelection.ModelPath + id, () => Model(id));
        }
    }

    /// <summary>Makes sure the models are registered before a boat loads one.</summary>
    public static void Register() { }

    private static SceneObject Model(int id)
    {
        var look = Looks[id - 1];
        var root = new SceneObject("BusModel" + id);
        root.SetActive(false);
        var body = new SceneObject("Body");
        body.transform.SetParent(root.transform, false);
        body.transform.localScale = look.Proportions;
        BoatPrefab.Dress(body.transform, look.Hull, look.Deck, look.Rider, riderApart: true);
        StuntRider.Rig(body.transform);
        var p = look.Proportions;
        int k = 0;
        foreach (var (x, z) in new[] { (-0.8f, 2f), (0.8f, 2f), (-0.8f, -2f), (0.8f, -2f) })
        {
            var w = new SceneObject("wheel " + k++);
            w.transform.SetParent(root.transform, false);
            w.transform.localPosition = new Vector3(x * p.x, 0.3f, z * p.z);
        }
        var tuning = root.AddComponent<BoatTuning>();
        tuning.topSpeed = look.TopSpeed;
        tuning.torque = look.Torque;
        tuning.grip = look.Grip;
        return root;
    }
}
