using System.Collections;
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// Brings a mission to one screen for the smoke run: level 1 with its goal accepted, a few seconds played (the
/// vehicle driven, the fire sprayed), then the picture held still; or a mission shop opened over the level selection.
/// </summary>
public sealed class MissionShot : Behaviour
{
    public MissionScenes.Shop openPanel;

    /// <summary>The mid-level shot of every mission, and the equipment shop and the garage.</summary>
    public static BuildList Add(BuildList list)
    {
        foreach (var m in MissionScenes.All)
        {
            var build = m.Build;
            list.Add(ShotName(m.Name), s =>
            {
                playerPrefz.setCurrentLevel(1, 1);
                statics_.MODE = 1;
                build(s);
                new SceneObject("MissionShot").AddComponent<MissionShot>();
            });
        }
        list.Add("EquipmentShopShot", s => Shop(s, MissionScenes.Shop.Equipment));
        list.Add("MissionGarageShot", s => Shop(s, MissionScenes.Shop.Garage));
        return list;
    }

    public static string ShotName(string mission) => mission + "Shot";

    private static void Shop(Scene scene, MissionScenes.Shop panel)
    {
        Prefs.SetInt("CASH", 2400);
        playerPrefz.unlockThisITEM(0);
        playerPrefz.setTruckUnlocked(0, true);
        LevelSelectionScene.Build(scene);
        new SceneObject("MissionShot").AddComponent<MissionShot>().openPanel = panel;
    }

    IEnumerator Start()
    {
        if (openPanel != MissionScenes.Shop.None)
        {
            yield return new WaitSeconds(0.3f);
            var routeObj = SceneObject.Find("missionRoute");
            var route = routeObj != null ? routeObj.GetComponent<missionRoute>() : null;
            int i = Array.FindIndex(MissionScenes.All, m => m.Shop == openPanel);
            if (route != null && i >= 0 && i < route.shops.Length) route.shops[i].setActive2(true);
            yield return new WaitSeconds(1.6f);
            Time.timeScale = 0f;
            yield break;
        }
        SceneObject? ok = null;
        // the goal's button shows once the level has loaded
        yield return new WaitUntil(() => (ok = SceneObject.Find("ObjectiveOkButton")) != null);
        yield return new WaitSeconds(2.2f);
        ok!.GetComponent<Button>()!.onClick.Invoke();
        yield return new WaitSeconds(0.3f);
        var fire = SceneObject.Find("fireExtgCanvas");
        if (fire != null) fire.GetComponent<fireExtgCanvas>()!.sprayFuncDown(0);
        var kit = controller_kit_torvane.instance;
        var car = kit != null && kit.currentVehicle != null ? kit.currentVehicle.GetComponent<Torvane_CarControllerV3>() : null;
        if (car != null)
        {
            car.externalController = true;
            car.brakeInput = car.handbrakeInput = 0f;
            car.gasInput = 0.8f;
        }
        yield return new WaitSeconds(2.6f);
        if (car != null)
        {
            car.gasInput = 0f;
            car.brakeInput = 1f;
        }
        yield return new WaitSeconds(1f);
        Time.timeScale = 0f;
    }
}
