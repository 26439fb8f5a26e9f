using System.Collections;
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// Brings the taxi mission to one screen for the smoke run: level 1 accepted, the taxi driven toward the first
/// passenger for a few seconds, then the picture held still.
/// </summary>
public sealed class TaxiMissionShot : Behaviour
{
    public const string Name = "TaxiMissionShot";

    public static void Build(Scene scene)
    {
        playerPrefz.setCurrentLevel(1, 1);
        statics_.MODE = 1;
        TaxiMissionScene.BuildTaxi(scene);
        new SceneObject(Name).AddComponent<TaxiMissionShot>();
    }

    IEnumerator Start()
    {
        var flow = taxi_game_flow.instance;
        if (flow == null || flow.currentLevScr == null) yield break;
        var level = flow.currentLevScr;
        yield return new WaitUntil(() => level.Started);
        var hud = gameUIController.instance;
        if (hud != null) hud.OK_gameplayStart();
        var taxi = flow.getVehicle(0);
        var car = taxi != null ? taxi.GetComponent<Torvane_CarControllerV3>() : null;
        if (car == null) yield break;
        car.externalController = true;
        car.brakeInput = 0f;
        car.handbrakeInput = 0f;
        car.gasInput = 0.8f;
        yield return new WaitSeconds(2.6f);
        car.gasInput = 0f;
        car.brakeInput = 1f;
        yield return new WaitSeconds(1.2f);
        Time.timeScale = 0f;
    }
}
