using Tarnel;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The race looks and sounds of a boat: steering lean, rider lean, bow splash, engine sounds, and on the
/// player's boat the nitro flame, the stunt pivot with its loop and roll, the camera markers and the end-camera positions.
/// </summary>
public static class BoatLooks
{
    /// <summary>The rival's part: hull lean is not driven (its gas stays 0), but its splash and engine sound are.</summary>
    public static void Rival(SceneObject boat)
    {
        var looks = boat.AddComponent<BoatPhysicsHandler>();
        looks.particlesT = Splash(boat.transform, looks);
    }

    public static void Player(SceneObject boat)
    {
        var root = boat.transform;
        var model = root.Find("Model")!;
        var pivot = new SceneObject("StuntPivot").transform;
        pivot.SetParent(root, false);
        model.SetParent(pivot, false);
        var animator = pivot.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = StuntMoves();

        var looks = boat.AddComponent<BoatPhysicsHandler>();
        looks.protagonist = true;
        looks.boatSteerPivot = model;
        // hull yaw and roll at full steering; the rider leans into the turn on top
        looks.bsp_YLimit = new Vector2(0f, 5f);
        looks.bsp_ZLimit = new Vector2(0f, -10f);
        looks.boneS = model.Find("Rider");
        looks.boneRotAxis = new Vector3(0f, 0f, -1f);
        looks.particlesT = Splash(root, looks);
        looks.layerForParticles = -1;
        looks.rayLength = 2f;
        var flame = Flame(model);
        looks.NOSObject = flame;

        var stunt = boat.AddComponent<JetskiStunt>();
        stunt.animator = animator;
        stunt.rotFlipTransform = pivot;
        // ramps and shores hold the boat level; the water is the kit's own business
        stunt.groundedLayer = Wakeline.Kits.Torvane_Float.GroundLayers;
        // the race's own scale: a stunt shows off without slowing the race
        stunt.stuntTimeScale = 1.125f;
        // the worn model's rider stands up in a stunt
        boat.AddComponent<StuntRider>();
        boat.AddComponent<WaypointArrow>();

        var hooks = boat.GetComponent<HV2_BusCollider>()!;
        hooks.turboNos = new SceneObject?[] { flame };

        Marker(root, "CamHelmet", PlayerCamera.CameraMode.FirstPerson, new Vector3(0f, 1.95f, -0.2f), new Vector3(0f, 1.6f, 10f));
        Marker(root, "CamSide", PlayerCamera.CameraMode.Fixed, new Vector3(3.6f, 1.5f, -1.5f), new Vector3(0f, 1f, 1f));
        Marker(root, "CamFront", PlayerCamera.CameraMode.Fixed, new Vector3(0f, 1.7f, 6f), new Vector3(0f, 1.2f, 0f));
        var positions = new SceneObject("camPositions").transform;
        positions.SetParent(root, false);
        int k = 0;
        foreach (var at in new[] { new Vector3(-9f, 3f, 8f), new Vector3(10f, 2.5f, -6f), new Vector3(0f, 5f, -14f) })
        {
            var p = new SceneObject("EndCam " + k++).transform;
            p.SetParent(positions, false);
            p.localPosition = at;
        }
    }

    private static void Marker(Transform root, string name, PlayerCamera.CameraMode mode, Vector3 at, Vector3 lookAt)
    {
        var go = new SceneObject(name);
        go.transform.SetParent(root, false);
        go.transform.localPosition = at;
        go.transform.localRotation = Quaternion.LookRotation(lookAt - at);
        go.AddComponent<ChildCameraPosition>().mode = mode;
    }

    /// <summary>"f1" a loop (nose up first), "f2" a barrel roll (to the right first), each a second long, then level again.</summary>
    private static AnimatorController StuntMoves()
    {
        var loop = new AnimationClip("stunt loop");
        loop.SetCurve("", typeof(Transform), "localEulerAngles.x", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, -180f), new Keyframe(1f, -360f)));
        loop.SetCurve("", typeof(Transform), "localPosition.y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 3.5f), new Keyframe(1f, 0f)));
        var roll = new AnimationClip("stunt roll");
        roll.SetCurve("", typeof(Transform), "localEulerAngles.z", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, -180f), new Keyframe(1f, -360f)));
        roll.SetCurve("", typeof(Transform), "localPosition.y", new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 2.5f), new Keyframe(1f, 0f)));
        var level = new AnimationClip("level");
        level.SetCurve("", typeof(Transform), "localEulerAngles.x", AnimationCurve.Constant(0f, 0.1f, 0f));
        level.SetCurve("", typeof(Transform), "localEulerAngles.z", AnimationCurve.Constant(0f, 0.1f, 0f));
        level.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0f, 0.1f, 0f));

        var controller = new AnimatorController("stunts");
        var layer = controller.AddLayer("Base");
        layer.AddState("Level", level);
        layer.AddState("f1", loop).AddTransition("Level").AtExitTime();
        layer.AddState("f2", roll).AddTransition("Level").AtExitTime();
        layer.AddAnyStateTransition("f1").When(AnimatorConditionMode.If, "f1");
        layer.AddAnyStateTransition("f2").When(AnimatorConditionMode.If, "f2");
        return controller;
    }

    /// <summary>Spray from both sides of the bow, thrown up and back.</summary>
    private static Transform Splash(Transform root, BoatPhysicsHandler looks)
    {
        // the splash step's rate is per metre: a few drops a metre, not twenty
        looks.prt_EmissionRateOverDistanceMultiplier = 0.12f;
        var parent = new SceneObject("Splash").transform;
        parent.SetParent(root, false);
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            var go = new SceneObject(x < 0f ? "SprayLeft" : "SprayRight");
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(x, 0.2f, 0.9f);
            // thrown out to the side and a little back, clear of the chase view
            go.transform.localRotation = Quaternion.Euler(-30f, x < 0f ? -105f : 105f, 0f);
            var ps = go.AddComponent<ParticleSystem>();
            ps.main.startLifetime = 0.55f;
            ps.main.startSpeed = 4.5f;
            ps.main.startSize = 0.22f;
            ps.main.startColor = new Color(0.92f, 0.97f, 1f, 0.55f);
            ps.main.gravityModifier = 1.4f;
            ps.main.maxParticles = 40;
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            ps.emission.rateOverTime = 0f;
        }
        return parent;
    }

    /// <summary>The nitro flame out of the engine: a glowing cone, shown while boosting.</summary>
    private static SceneObject Flame(Transform model)
    {
        var flame = new SceneObject("NitroFlame");
        flame.transform.SetParent(model, false);
        var glow = new Color(0.35f, 0.7f, 1f);
        Shapes.Add("Core", TerrainMesh.Cone(10), EnvPalette.Glow(glow), new Vector3(0f, 0.7f, -2.6f), new Vector3(0.32f, 0.9f, 0.32f), new Vector3(-90f, 0f, 0f),
            flame.transform);
        Shapes.Add("Tip", TerrainMesh.Cone(10), EnvPalette.Glow(new Color(1f, 0.95f, 0.8f)), new Vector3(0f, 0.7f, -2.35f), new Vector3(0.16f, 0.5f, 0.16f),
            new Vector3(-90f, 0f, 0f), flame.transform);
        flame.SetActive(false);
        return flame;
    }
}
