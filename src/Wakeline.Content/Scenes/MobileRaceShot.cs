using System.Collections;
using Tarnel;
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// The smoke run's race on the on-screen controls: career level 4 started on the mobile layout (touch arrows,
/// pedals, handbrake, gear), the player's boat at full gas; 5.5 s after GO the nitro is offered as the catch-up
/// rules would, and the picture holds still.
/// </summary>
public sealed class MobileRaceShot : Behaviour
{
    public const string Name = "MobileRaceShot";

    public static void Build(Scene scene)
    {
        MenuManager2.setMainMode((int)MenuManager2.mainModes.careerMode);
        playerPrefz.setCurrentLevel(1, 4);
        GamePlayScene.Build(scene);
        foreach (var root in scene.GetRootObjects())
        {
            var manager = root.GetComponent<QJ_TorvaneManager>();
            if (manager != null) manager.AUTO = true;
        }
        new SceneObject(Name).AddComponent<MobileRaceShot>();
    }

    IEnumerator Start()
    {
        yield return new WaitUntil(() => RaceManager.instance != null && RaceManager.instance.raceStarted);
        var player = RaceManager.instance!.currentLPlayer;
        var boat = player != null ? player.GetComponent<Torvane_CarControllerV3>() : null;
        if (boat == null) yield break;
        boat.externalController = true;
        boat.gasInput = 1f;
        yield return new WaitSeconds(5.5f);
        var panel = FindObjectOfType<Torvane_MobileButtons>();
        if (panel != null) panel.disableEnableNitro(true);
        Time.timeScale = 0f;
    }
}
