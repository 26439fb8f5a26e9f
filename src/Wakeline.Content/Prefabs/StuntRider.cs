using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The rider's stunt pose on the player's boat: a catalogue model's rider carries an animator whose layer 1 stands
/// the rider up and leans it back, and two seat markers; once the boat wears a model, its rider is handed to the
/// boat's stunt component, which blends the pose in while a stunt runs.
/// </summary>
public sealed class StuntRider : Behaviour
{
    public const string SeatName = "SeatPos", StuntSeatName = "StuntSeatPos";

    /// <summary>Seat markers and the rider's animator on a dressed model's body (the rider under it apart).</summary>
    public static void Rig(Transform body)
    {
        var rider = body.Find("Rider");
        if (rider is null) return;
        Marker(body, SeatName, BoatPrefab.Seat);
        // standing on the footrests, weight back
        Marker(body, StuntSeatName, BoatPrefab.Seat + new Vector3(0f, 0.32f, -0.12f));
        var ride = new AnimationClip("ride");
        ride.SetCurve("", typeof(Transform), "localEulerAngles.x", AnimationCurve.Constant(0f, 0.1f, 0f));
        var stand = new AnimationClip("stunt stand");
        stand.SetCurve("", typeof(Transform), "localEulerAngles.x", AnimationCurve.Constant(0f, 0.1f, -24f));
        var controller = new AnimatorController("rider");
        controller.AddLayer("Base").AddState("Ride", ride);
        controller.AddLayer("Stunt").AddState("Stand", stand);
        rider.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
    }

    private static void Marker(Transform body, string name, Vector3 at)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(body, false);
        go.transform.localPosition = at;
    }

    private JetskiStunt? stunt;

    void Awake() => stunt = GetComponent<JetskiStunt>();

    void Update()
    {
        if (stunt == null || stunt.stuntMan != null) return;
        foreach (var animator in GetComponentsInChildren<Animator>())
        {
            var rider = animator.transform;
            if (rider.name != "Rider" || rider.parent == null) continue;
            stunt.stuntMan = rider;
            stunt.stuntManAnimator = animator;
            stunt.basicSeatPos = rider.parent.Find(SeatName);
            stunt.stuntSeatPos = rider.parent.Find(StuntSeatName);
            stunt.driverBoat = true;
            return;
        }
    }
}
