using System.Collections;
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// The city block brought to one picture for the smoke run: the hero sprinting across the plaza, the red car driven
/// up the east road, the targets' cutscene, the bike chase, or the open world's traffic on the east road.
/// </summary>
public sealed class MissionCityShot : Behaviour
{
    public const string Name = "MissionCityShot";
    public const string CarName = "MissionCityCarShot";
    public const string CutsceneName = "MissionCityCutsceneShot";
    public const string BikesName = "MissionBikesShot";
    public const string OpenWorldName = "MissionOpenWorldShot";

    public enum Moment { Run, Car, Cutscene, Bikes, OpenWorld }

    public Moment moment;

    public static void Build(Scene scene, Moment moment)
    {
        MissionCityScene.Build(scene, moment switch
        {
            Moment.Bikes => MissionCityScene.Mode.Bikes,
            Moment.OpenWorld => MissionCityScene.Mode.OpenWorld,
            _ => MissionCityScene.Mode.Destruction,
        });
        new SceneObject("MissionCityShot").AddComponent<MissionCityShot>().moment = moment;
    }

    /// <summary>The frame count the screenshot run was asked for (the picture is taken then), or 180.</summary>
    private static int ShotFrames()
    {
        var args = Environment.GetCommandLineArgs();
        int i = Array.IndexOf(args, "--frames");
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int n) ? n : 180;
    }

    IEnumerator Start()
    {
        // the world behind the loading panel first: a moment held slow would keep the panel up for good
        var gm = KX_GameplayManager.instance;
        while (gm != null && gm.loadingPanel != null && gm.loadingPanel.activeSelf) yield return null;
        // the objective's GO, once the objective shows
        var hud = gameUIController.instance;
        while (hud != null && hud.objectivePanel != null && !hud.objectivePanel.activeSelf) yield return null;
        var go = SceneObject.Find("ObjectiveOkButton");
        if (go != null) go.GetComponent<Button>()!.onClick.Invoke();
        var start = HumanoidPlayerController.instance;
        if (start == null || start.currentPlayer == null) yield break;
        var hero = start.currentPlayer;
        var move = hero.GetComponent<Character_Controller>()!;
        int frames = ShotFrames();
        switch (moment)
        {
            case Moment.Run:
                // sprint past the fountain over and over, whatever the frame rate, so the picture catches a stride
                SceneObject.Find("CutsceneSpot").setActive2(false);
                var from = hero.transform.position;
                move.flashSpeed = true;
                while (true)
                {
                    if (hero.transform.position.z > from.z + 7f) hero.transform.position = from;
                    yield return null;
                }
            case Moment.Cutscene:
                // the cutscene lasts 5 s, longer than the last frames take
                while (Time.frameCount < frames - 60) yield return null;
                var request = FindObjectOfType<CutsceneRequest>();
                if (request != null) request.request();
                // held on the cutscene however slowly the last frames come
                statics_.change_time_scale(0.02f);
                break;
            case Moment.OpenWorld:
                // on the east walk looking up the road, held once a traffic car passes
                SceneObject.Find("CutsceneSpot").setActive2(false);
                hero.transform.position = new Vector3(16.5f, 0.05f, 2f);
                var traffic = SceneObject.Find("TrafficCars")!.transform;
                while (!Passing(traffic)) yield return null;
                statics_.change_time_scale(0.02f);
                break;
            case Moment.Car:
            case Moment.Bikes:
                start.next();
                var car = SceneObject.Find("MissionCar")!.GetComponent<Torvane_CarControllerV3>()!;
                car.externalController = true;
                var at = car.transform.position;
                car.gasInput = 1f;
                while ((car.transform.position - at).magnitude < 14f) yield return null;
                car.gasInput = 0f;
                car.brakeInput = 1f;
                if (moment == Moment.Bikes)
                {
                    var vc = FindObjectOfType<VehicleCamera>();
                    if (vc != null) vc.ca_changeCamAngle();
                }
                break;
        }
    }

    private static bool Passing(Transform traffic)
    {
        for (int i = 0; i < traffic.childCount; i++)
        {
            var p = traffic.GetChild(i).position;
            if (p.z > 6f && p.z < 24f && MathF.Abs(p.x - 22f) < 5f) return true;
        }
        return false;
    }
}
