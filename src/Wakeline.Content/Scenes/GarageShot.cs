using System.Collections;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Brings the level selection or the main menu to one of the boat-game screens for the smoke run, by pressing
/// the buttons a player would: the garage on boat 2, the upgrade screen, the career list on level 50, the free
/// race's settings, the tournament menu with its bracket, the first-start profile panel, the career list caught
/// half way through its slide over the all-modes panel.
/// </summary>
public sealed class GarageShot : Behaviour
{
    public enum Screen { Garage, Upgrade, Career, FreeRace, Tournament, Profile, HubSliding }

    public static readonly (string name, Screen screen)[] Shots =
    {
        ("GarageShot", Screen.Garage), ("UpgradeShot", Screen.Upgrade), ("CareerListShot", Screen.Career),
        ("FreeRaceShot", Screen.FreeRace), ("TournamentShot", Screen.Tournament), ("ProfileShot", Screen.Profile),
        ("HubSlideShot", Screen.HubSliding),
    };

    public Screen screen;

    public static BuildList Add(BuildList list)
    {
        foreach (var (name, screen) in Shots)
            list.Add(name, s =>
            {
                // the first-run set-up the boot scene would have run, and a player half way through the career
                playerPrefz.onceInADevice();
                if (screen == Screen.Profile)
                {
                    MainMenuScene.Build(s);
                }
                else
                {
                    playerPrefz.setCash(60000);
                    playerPrefz.setOpenLevels(1, 50);
                    playerPrefz.setPassedLevels(1, 49);
                    LevelSelectionScene.Build(s);
                }
                new SceneObject("GarageShot").AddComponent<GarageShot>().screen = screen;
            });
        return list;
    }

    IEnumerator Start()
    {
        if (screen == Screen.Profile)
        {
            var menu = FindObjectOfType<mainMenu>();
            if (menu != null) menu.privacyAccept();
            yield break;
        }
        yield return null;
        switch (screen)
        {
            case Screen.Garage:
            case Screen.Upgrade:
                press("GarageButton");
                for (int i = 0; i < 30; i++) yield return null;
                press("NextItemButton");
                if (screen == Screen.Upgrade) press("UpgradeButton");
                break;
            case Screen.Career:
                press("CareerButton");
                break;
            case Screen.FreeRace:
                press("RacesButton");
                press("FreeModeButton");
                press("Track3");
                press("RaceType0");
                break;
            case Screen.Tournament:
                press("RacesButton");
                press("TournamentModeButton");
                break;
            case Screen.HubSliding:
                press("RacesButton");
                for (int i = 0; i < 60; i++) yield return null;
                var nav = FlexiblePanelsUI.instance;
                if (nav == null) yield break;
                // an even slide, so a slow first frame cannot carry it past the middle
                nav.timeAnim = 3f;
                nav.leanType = EaseType.linear;
                press("CareerModeButton");
                var career = SceneObject.Find("CareerPanel");
                var all = SceneObject.Find("AllModesPanel");
                if (career == null || all == null) yield break;
                var rt = (RectTransform)career.transform;
                while (rt.anchoredPosition.x > 700f) yield return null;
                Tweens.pause(career);
                Tweens.pause(all);
                break;
        }
    }

    private static void press(string name)
    {
        var go = SceneObject.Find(name);
        var button = go != null ? go.GetComponent<Button>() : null;
        if (button != null) button.Press();
        else Log.Warning("smoke shot: no button " + name);
    }
}
