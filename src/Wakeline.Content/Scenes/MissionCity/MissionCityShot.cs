using System.Collections;
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// The city block brought to one picture for the smoke run: the hero sprinting across the plaza, the red car driven
/// up the east road, the targets' cutscene, or the bike chase.
/// </summary>
public sealed class MissionCityShot : Behaviour
{
    public const string Name = "MissionCityShot";
    public const string CarName = "MissionCityCarShot";
    public const string CutsceneName = "MissionCityCutsceneShot";
    public const string BikesName = "MissionBikesShot";

    public enum Moment { Run, Car, Cutscene, Bikes }

    public Moment moment;

    public static void Build(Scene scene, Moment moment)
    {
        MissionCityScene.Build(scene, moment == Moment.Bikes);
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
        yield return null;
        var intro = FindObjectOfType<cutscene_camOnly>();
        if (intro != null) intro.okButton();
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
}
