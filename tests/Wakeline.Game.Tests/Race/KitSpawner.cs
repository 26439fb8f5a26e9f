namespace Wakeline.Game.Tests.Race;

/// <summary>Plays the kit's spawn inside the race package: creates a player boat and hands it to the race scene manager.</summary>
public sealed class KitSpawner : Behaviour
{
    public const float BoatDrag = 0.3f;

    public Transform? spawnPoint;

    void Awake()
    {
        var boat = new SceneObject("PlayerBoat") { tag = "Player" };
        if (spawnPoint != null) boat.transform.SetPositionAndRotation(spawnPoint.position, spawnPoint.rotation);
        var hooks = boat.AddComponent<HV2_BusCollider>();
        hooks.speedGO = RaceRig.Obj("Speed", boat, active: false);
        hooks.fakeShadow = RaceRig.Obj("FakeShadow", boat, active: false);
        boat.AddComponent<Tarnel.Statistics>().lap = 1;
        var body = boat.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.drag = BoatDrag;
        HV_RaceManager.instance!.initializePlayer(boat);
    }
}
